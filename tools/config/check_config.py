#!/usr/bin/env python3
"""Checks the generated file against demands of the rule modules' own validators."""

import json
import pathlib
import sys

PATH = pathlib.Path(__file__).resolve().parent.parent.parent / "assets" / "StreamingAssets" / "game-config.json"
ATTRS = ["Salary", "WorkTime", "Boss", "Team", "Growth", "Stability"]


def split(text):
    return [p for p in str(text or "").split("|") if p]


def main():
    root = json.loads(PATH.read_text(encoding="utf-8"))
    p = root["demo"]["parameters"]
    jobs = {j["JobID"]: j for j in root["JobConfig"]}
    traits = {t["TraitID"]: t for t in root["TraitConfig"]}
    tasks = {t["WorkTaskID"]: t for t in root["WorkTaskConfig"]}
    tags = {t["TagID"]: t for t in root["PackagingTagConfig"]}
    rules = {r["JobID"]: r for r in root["SpecialJobConfig"]}
    faults = []

    # Task targeting: one attribute per task, first-day coverage of all six per job.
    for task in tasks.values():
        if task["EvidenceAttributes"] not in ATTRS:
            faults.append("task attribute " + task["WorkTaskID"])
    for jid, job in jobs.items():
        pool = split(job["WorkTaskPool"])
        if len(pool) != len(set(pool)) or any(t not in tasks for t in pool):
            faults.append("task pool " + jid)
        for a in ATTRS:
            if not any(tasks[t]["EvidenceAttributes"] == a and tasks[t]["MinWorkDay"] < 2 for t in pool if t in tasks):
                faults.append(f"first day {a} {jid}")

    # Special careers.
    for tier in "DCBAS":
        if sum(1 for j in rules if jobs[j]["Tier"] == tier) < 2:
            faults.append("special tier " + tier)
    for jid, rule in rules.items():
        job, pos, neg = jobs[jid], traits[rule["MainPositiveTraitID"]], traits[rule["MainNegativeTraitID"]]
        if pos["RelatedAttribute"] != neg["RelatedAttribute"] or pos["RelatedAttribute"] not in ATTRS:
            faults.append("core attribute " + jid)
        if (pos["TraitType"], neg["TraitType"]) != ("Positive", "Negative") \
                or job["PositiveTraitPool"] != pos["TraitID"] or job["NegativeTraitPool"] != neg["TraitID"] \
                or job["TraitCountMin"] != 1 or job["TraitCountMax"] != 1:
            faults.append("core truth " + jid)
        ex, fl, pool = split(rule["ExclusiveTaskIDs"]), split(rule["FlavorTaskIDs"]), split(job["WorkTaskPool"])
        if len(ex) < rule["MinExclusiveTasksPerDay"] or set(ex) & set(fl) or len(set(ex + fl)) != len(pool) \
                or any(t not in pool or t not in tasks for t in ex + fl):
            faults.append("exclusive pool " + jid)
        if not (rule["MainFactRevealMin"] >= 2 and rule["MainFactRevealMax"] >= rule["MainFactRevealMin"]
                and rule["MinExclusiveTasksPerDay"] >= 1 and 0 <= rule["LastRefreshRepeatWeightMultiplier"] <= 1):
            faults.append("special rhythm " + jid)

    # Special packaging copy: six per special job, one per attribute, tag in the job's pool.
    seen = set()
    for row in root["SpecialPackagingCopyConfig"]:
        key = (row["JobID"], row["TagID"])
        tag = tags.get(row["TagID"])
        if key in seen or tag is None or row["JobID"] not in rules \
                or row["TagID"] not in split(jobs[row["JobID"]]["JDTagPool"]) \
                or row["RelatedAttribute"] != tag["RelatedAttribute"]:
            faults.append("copy " + row["CopyID"])
        seen.add(key)
    for jid in rules:
        attrs = sorted(r["RelatedAttribute"] for r in root["SpecialPackagingCopyConfig"] if r["JobID"] == jid)
        if attrs != sorted(ATTRS):
            faults.append("copy set " + jid)

    # Beginner sponsored jobs: B-tier special careers; quotes above the first living cost.
    ids = split(p["BeginnerSponsoredJobIDs"])
    if not ids or len(ids) != len(set(ids)) or any(jobs.get(i, {}).get("Tier") != "B" or i not in rules for i in ids):
        faults.append("sponsored ids")
    for key in ("BeginnerSponsoredQuoteMin", "BeginnerSponsoredQuoteMax"):
        if p[key] < p["Period1LivingCost"] or p[key] % 100:
            faults.append(key)

    # Refresh pricing needs a job two tiers below each of B, A, S.
    order = ["D", "C", "B", "A", "S"]
    for i in range(2, 5):
        if not any(j["Tier"] == order[i - 2] for j in jobs.values()):
            faults.append("refresh tier " + order[i])

    # Rhythm shares.
    share = sum(p[f"Rhythm{k}Ordinary"] * p[f"Rhythm{k}Share"] for k in ("Steady", "Swing", "Reversal"))
    major = sum(p[f"Rhythm{k}Major"] * p[f"Rhythm{k}Share"] for k in ("Steady", "Swing", "Reversal"))
    if abs(share - p["RhythmOrdinaryShare"]) > 1e-8 or abs(major - p["RhythmMajorShare"]) > 1e-8:
        faults.append("rhythm shares")

    # The buyer a tag seats first wants it: no buyer checks a tag it prefers, and the ad premium
    # leaves room under the selection's cap for a claim beside it.
    for buyer in root["BuyerConfig"]:
        for tid in split(buyer["PreferredTagIDs"]):
            if buyer["BuyerID"] in split(tags[tid]["DetectiveBuyerIDs"]):
                faults.append("buyer checks a tag it prefers " + buyer["BuyerID"] + " " + tid)
    for tag in tags.values():
        if tag["RewardAd"] == 1 and not tag["QuoteBonus"] < p["MaxPackagingBonusRate"]:
            faults.append("ad tag fills the premium cap " + tag["TagID"])

    for fault in faults:
        print("FAULT", fault)
    print(f"{len(jobs)} jobs, {len(rules)} special careers, {len(faults)} faults")
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
