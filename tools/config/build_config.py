#!/usr/bin/env python3
"""Builds assets/StreamingAssets/game-config.json from the readable data files beside it."""

import json
import pathlib
import sys
import zlib

HERE = pathlib.Path(__file__).resolve().parent
sys.path.insert(0, str(HERE))

from content_jobs import GENERAL_TASKS, INDUSTRIES, JOBS, SPECIAL_JOBS  # noqa: E402
from content_meta import (ACHIEVEMENTS, AD_TAG_BONUS, AD_TAGS, BUYERS, CAREERS, LEGACY, LEVEL_WORDS, LEVELS,  # noqa: E402
                          TAGS, TITLES)
from content_traits import (ATTRIBUTES, LABELS, NEGATIVE, OPENING_SURFACE_IDS, POSITIVE,  # noqa: E402
                            SURFACE_TEXTS)
from parameters import PARAMETERS, WEIGHTS  # noqa: E402

SOURCE = "Config/Cubicor_Demo配表_v0.81.xlsx"
OUTPUT = HERE.parent.parent / "assets" / "StreamingAssets" / "game-config.json"
LETTER = {"S": "Salary", "W": "WorkTime", "B": "Boss", "T": "Team", "G": "Growth", "K": "Stability"}
SHORT = {"Salary": "SAL", "WorkTime": "WT", "Boss": "BOSS", "Team": "TEAM", "Growth": "GRO", "Stability": "STA"}
TASK_TAG = {"Salary": "业绩", "WorkTime": "加班", "Boss": "汇报", "Team": "沟通", "Growth": "调研", "Stability": "常规"}

# Tier economy: buy price window and base attribute range.
TIERS = {
    "D": (1200, 3000, 3, 8, 1, 2, 1.2),
    "C": (2500, 6000, 3, 8, 1, 2, 1.0),
    "B": (5000, 12000, 3, 8, 2, 3, 0.9),
    "A": (10000, 24000, 3, 8, 2, 3, 0.7),
    "S": (20000, 48000, 2, 9, 2, 4, 0.5),
    "SS": (56000, 110000, 5, 9, 2, 4, 0.3),
}
VOLATILE_JOBS = {"J107", "J201", "J301", "J302", "J306", "J401"}


def stable(text):
    return zlib.crc32(text.encode("utf-8"))


def round100(value):
    return int(value // 100 + (1 if value % 100 >= 50 else 0)) * 100


def parse_bias(bias):
    result = {}
    i = 0
    while i < len(bias):
        result[LETTER[bias[i]]] = bias[i + 1]
        i += 2
    return result


def traits_table(special_traits):
    rows = []
    for positive, items in ((True, POSITIVE), (False, NEGATIVE)):
        for tid, attribute, modifier, impact, name, event, foreshadow, suspense in items:
            rows.append(trait_row(tid, "Positive" if positive else "Negative", attribute, modifier, impact, name,
                                  event, foreshadow, suspense, 1 if suspense else 0))
    return rows + special_traits


def trait_row(tid, kind, attribute, modifier, impact, name, event, foreshadow, suspense, eligible):
    row = {"TraitID": tid, "TraitName": name, "TraitType": kind, "RelatedAttribute": attribute}
    for a in ATTRIBUTES:
        row[a + "Modifier"] = modifier if a == attribute else 0
    title, text, verify = suspense if suspense else ("", "", "")
    row.update({
        "KeyRevealEligible": eligible, "KeyRevealWeight": round(abs(impact) * 10, 2) if eligible else 0,
        "SuspenseTitle": title, "SuspenseText": text, "VerifyActionName": verify,
        "MarketImpactRate": impact, "MarketImpactChance": 0.25 if abs(impact) >= 0.1 else 0.1,
        "RevealMinWorkDay": 2 if abs(modifier) >= 2 else 1, "ForeshadowTitle": "蛛丝马迹：" + LABELS[attribute],
        "ForeshadowText": foreshadow, "ForeshadowMinDay": 1, "ForeshadowChance": 0.6,
        "EventTitle": ("好消息：" if kind == "Positive" else "坏消息：") + name, "EventText": event,
        "InterpretationGroup": attribute,
    })
    return row


def surfaces_table(positive_by_attr, negative_by_attr):
    rows = []
    for index, sid in enumerate(OPENING_SURFACE_IDS):
        attribute = ATTRIBUTES[index // 11]
        rows.append({"SurfaceTraitID": sid, "RelatedAttribute": attribute,
                     "SurfaceText": SURFACE_TEXTS[attribute][index % 11],
                     "PositiveTraitPool": "|".join(positive_by_attr[attribute]),
                     "NegativeTraitPool": "|".join(negative_by_attr[attribute])})
    return rows


def surfaces_of(attribute):
    start = ATTRIBUTES.index(attribute) * 11
    return OPENING_SURFACE_IDS[start:start + 11]


def tags_table():
    rows = []
    for attribute in ATTRIBUTES:
        for n, (name, listing, detected, bonus, risk, claim) in enumerate(TAGS[attribute], 1):
            rows.append({"TagID": f"PK_{SHORT[attribute]}_{n}", "TagName": name, "RelatedAttribute": attribute,
                         "RewardAd": 0, "QuoteBonus": bonus, "BaseDetectRisk": risk, "ClaimLevel": claim,
                         "DetectiveBuyerIDs": detective_buyers(attribute), "ListingCopy": listing,
                         "DetectedCopy": detected, "ImagePath": f"/ui/tags/{attribute.lower()}.png"})
        name, listing, detected = AD_TAGS[attribute]
        rows.append({"TagID": f"PK_{SHORT[attribute]}_AD", "TagName": name, "RelatedAttribute": attribute,
                     "RewardAd": 1, "QuoteBonus": AD_TAG_BONUS, "BaseDetectRisk": 0, "ClaimLevel": 8,
                     "DetectiveBuyerIDs": "", "ListingCopy": listing, "DetectedCopy": detected,
                     "ImagePath": f"/ui/tags/{attribute.lower()}-ad.png"})
    return rows


def detective_buyers(attribute):
    return "|".join(b[0] for b in BUYERS if attribute in b[15].split("|"))


def favourite_attribute(weights):
    return ATTRIBUTES[max(range(len(ATTRIBUTES)), key=lambda i: weights[i])]


def industry_tasks():
    rows, by_industry = [], {}
    for industry, (art, tasks) in INDUSTRIES.items():
        ids = []
        for attribute, (name, description) in zip(ATTRIBUTES, tasks):
            tid = f"WT_{art.upper()}_{SHORT[attribute]}"
            ids.append(tid)
            rows.append(task_row(tid, name, description, attribute, 1,
                                 1 if attribute == "Salary" else 2 if attribute == "Stability" else 0))
        by_industry[industry] = ids
    for tid, name, description, attribute, day in GENERAL_TASKS:
        rows.append(task_row(tid, name, description, attribute, day, 0))
    return rows, by_industry


def task_row(tid, name, description, attribute, min_day, intel_slot):
    foreshadow = [t[0] for t in POSITIVE + NEGATIVE if t[1] == attribute][:4]
    energy = 12 + stable(tid) % 4 * 3
    return {"WorkTaskID": tid, "TaskName": name, "TaskDescription": description, "EvidenceAttributes": attribute,
            "TaskTag": TASK_TAG[attribute], "MinWorkDay": min_day, "Weight": 1 if min_day <= 1 else 0.8,
            "EnergyCost": energy, "XPReward": 4 + energy // 4, "ForeshadowTraitIDs": "|".join(foreshadow),
            "ForeshadowChanceBoost": 0.1, "IndustryIntelSlot": intel_slot,
            "CompletionText": f"你完成了「{name}」，对{LABELS[attribute]}有了新的判断。"}


def job_row(jid, name, company, industry, tier, story, positive, negative, surfaces, tags, tasks, counts):
    buy_min, buy_max, lo, hi, count_min, count_max, weight = TIERS[tier]
    return {"JobID": jid, "JobName": name, "CompanyName": company, "CompanyType": industry, "Tier": tier,
            "JobStory": story, "BaseValue": round100((buy_min + buy_max) / 2), "BuyPriceMin": buy_min,
            "BuyPriceMax": buy_max, "TraitCountMin": counts[0], "TraitCountMax": counts[1],
            "PositiveTraitPool": "|".join(positive), "NegativeTraitPool": "|".join(negative), "ClueChainPool": "",
            "SurfaceTraitPool": "|".join(surfaces), "JDTagPool": "|".join(tags), "WorkTaskPool": "|".join(tasks),
            "RumorPool": "", "SpawnWeight": weight, "UnlockDay": 1,
            "ImagePath": f"/ui/jobs/{INDUSTRIES[industry][0]}.png"}


def attribute_ranges(row, tier, bias):
    _, _, lo, hi, _, _, _ = TIERS[tier]
    for attribute in ATTRIBUTES:
        shift = {"+": 2, "-": -2}.get(bias.get(attribute, ""), 0)
        row[attribute + "Min"] = max(1, min(10, lo + shift))
        row[attribute + "Max"] = max(1, min(10, hi + shift))


def normal_jobs(positive_by_attr, negative_by_attr, tasks_by_industry, rumors_by_attr):
    rows = []
    for index, (jid, name, company, industry, tier, bias_text, story) in enumerate(JOBS):
        bias = parse_bias(bias_text)
        positive, negative, surfaces, tags = [], [], [], []
        for attribute in ATTRIBUTES:
            pos, neg = positive_by_attr[attribute], negative_by_attr[attribute]
            positive += pos if bias.get(attribute) == "+" else [pos[index % len(pos)]]
            negative += neg if bias.get(attribute) == "-" else [neg[index % len(neg)]]
            own = surfaces_of(attribute)
            surfaces += [own[(index + k) % 11] for k in range(2 if attribute in bias else 1)]
            tags += [f"PK_{SHORT[attribute]}_{n}" for n in ((1, 2, 3) if bias.get(attribute) == "+" else (1, 2))]
        _, _, _, _, count_min, count_max, _ = TIERS[tier]
        tasks = tasks_by_industry[industry] + [t[0] for t in GENERAL_TASKS]
        row = job_row(jid, name, company, industry, tier, story, positive, negative, surfaces, tags, tasks,
                      (count_min, count_max))
        row["RumorPool"] = "|".join(rumors_by_attr[a] for a in bias)
        if tier == "SS":
            row["SpawnWeight"] = 0.2
        attribute_ranges(row, tier, bias)
        if jid in VOLATILE_JOBS:
            up = next(a for a in ATTRIBUTES if bias.get(a) == "+")
            down = next(a for a in ATTRIBUTES if bias.get(a) == "-")
            row.update({
                "VolatilityTraitIDs": positive_by_attr[up][0] + "|" + negative_by_attr[down][0],
                "VolatilityUpFactor": 1.25, "VolatilityDownFactor": 0.8, "VolatilityMinRatio": 0.6,
                "VolatilityMaxRatio": 1.7, "VolatilityOfferRatio": 1.3, "VolatilityOfferChance": 0.5,
                "VolatilitySignalAccuracy": 0.75, "VolatilityTitle": "行情波动",
                "VolatilityQuestion": f"{name}的行情起伏不定，是继续持有还是见好就收？",
                "VolatilitySignalPositive": "圈内传来利好消息，这个岗位正在升温。",
                "VolatilitySignalNegative": "有人在抛售同类岗位，行情可能转冷。",
            })
        rows.append(row)
    return rows


def special_careers(tasks_by_industry):
    traits, jobs, rules, tasks, surfaces, copies = [], [], [], [], [], []
    for n, (jid, name, company, industry, tier, story, core, pos, neg, suspense, exclusive) in enumerate(SPECIAL_JOBS):
        key = jid[3:]
        pid, nid = f"TS_{key}_P", f"TS_{key}_N"
        traits.append(trait_row(pid, "Positive", core, 3, 0.16, pos[0], pos[1], "同行说这份工作“懂的都懂”。",
                                suspense, 1))
        traits.append(trait_row(nid, "Negative", core, -3, -0.16, neg[0], neg[1], "前任离开时欲言又止。",
                                suspense, 1))
        sid = f"ST{201 + n}"
        surfaces.append({"SurfaceTraitID": sid, "RelatedAttribute": core, "SurfaceText": suspense[0].rstrip("？"),
                         "PositiveTraitPool": pid, "NegativeTraitPool": nid})
        exclusive_ids = []
        for k, (task_name, description, attribute) in enumerate(exclusive, 1):
            tid = f"WT_SP_{key}_{k}"
            exclusive_ids.append(tid)
            row = task_row(tid, task_name, description, attribute, 1, 0)
            row["ForeshadowTraitIDs"] = pid + "|" + nid if attribute == core else row["ForeshadowTraitIDs"]
            row["Weight"] = 1.5
            tasks.append(row)
        covered = {e[2] for e in exclusive}
        flavour = [t for t, a in zip(tasks_by_industry[industry], ATTRIBUTES) if a not in covered]
        flavour += [t[0] for t in GENERAL_TASKS]
        pool = exclusive_ids + flavour
        job_surfaces = [sid] + [surfaces_of(a)[n % 11] for a in ATTRIBUTES]
        job_tags = [f"PK_{SHORT[a]}_{v}" for a in ATTRIBUTES for v in (1, 2)]
        row = job_row(jid, name, company, industry, tier, story, [pid], [nid], job_surfaces, job_tags, pool, (1, 1))
        row["SpawnWeight"] = 0.6
        attribute_ranges(row, tier, {})
        jobs.append(row)
        rules.append({"JobID": jid, "PoolType": "SPECIAL", "MainPositiveTraitID": pid, "MainNegativeTraitID": nid,
                      "ExclusiveTaskIDs": "|".join(exclusive_ids), "FlavorTaskIDs": "|".join(flavour),
                      "MinExclusiveTasksPerDay": 1, "MainFactRevealMin": 2, "MainFactRevealMax": 4,
                      "LastRefreshRepeatWeightMultiplier": 0.4})
        for attribute in ATTRIBUTES:
            tag = TAGS[attribute][0]
            copies.append({"CopyID": f"SC_{key}_{SHORT[attribute]}", "JobID": jid,
                           "TagID": f"PK_{SHORT[attribute]}_1", "RelatedAttribute": attribute,
                           "TagName": f"{name}·{tag[0]}", "ListingCopy": f"{company}的{name}：{tag[1]}",
                           "DetectedCopy": f"买家到{company}一问，{tag[2]}"})
    return traits, jobs, rules, tasks, surfaces, copies


def intel_rows(jobs):
    rows = []
    for job in jobs:
        company, industry = job["CompanyName"], job["CompanyType"]
        rows.append({"IntelID": f"IN_{job['JobID']}_1", "JobID": job["JobID"], "Slot": 1, "ValueRate": 0.06,
                     "Direction": "Positive", "IntelName": "行业利好", "IntelValue": "+6%",
                     "RevealTitle": f"{industry}行业回暖", "RevealText": f"听说{company}刚拿下一笔大单，同类岗位身价看涨。"})
        rows.append({"IntelID": f"IN_{job['JobID']}_2", "JobID": job["JobID"], "Slot": 2, "ValueRate": -0.05,
                     "Direction": "Negative", "IntelName": "行业隐忧", "IntelValue": "-5%",
                     "RevealTitle": f"{industry}行业降温", "RevealText": f"{company}所在的行业传出缩编消息，买家开始观望。"})
    return rows


def reveal_rows():
    rows = []
    bands = [("Negative", 1, 4, "不容乐观", -5), ("Neutral", 5, 6, "中规中矩", 0), ("Positive", 7, 10, "出乎意料地好", 5)]
    for attribute in ATTRIBUTES:
        for direction, lo, hi, word, mood in bands:
            rows.append({"EventID": f"AR_{SHORT[attribute]}_{direction[:3].upper()}", "RevealTargetType": "Attribute",
                         "RevealTargetValue": attribute, "MinWorkDay": 1, "MaxWorkDay": 99, "RequiredTraitID": "",
                         "MinAttributeValue": lo, "MaxAttributeValue": hi, "Weight": 1,
                         "EventName": f"{LABELS[attribute]}{word}", "Direction": direction,
                         "EventText": f"几天下来，你发现这里的{LABELS[attribute]}{word}。",
                         "CashChange": 0, "MoodChange": mood})
    return rows


def rumor_rows():
    rows, by_attr = [], {}
    for attribute in ATTRIBUTES:
        rid = f"RU_{SHORT[attribute]}"
        by_attr[attribute] = rid
        rows.append({"RumorID": rid, "RumorName": f"{LABELS[attribute]}传闻", "Attribute": attribute,
                     "MinAttributeValue": None, "MaxAttributeValue": 4, "MinWorkDay": 2, "MaxWorkDay": 20,
                     "TriggerChance": 0.5, "FollowupTitle": f"{LABELS[attribute]}传闻发酵",
                     "FollowupText": f"关于这里{LABELS[attribute]}的小道消息越传越广，买家开始打听。",
                     "FollowupMarketFactor": 0.95})
    return rows, by_attr


def clue_chain_rows():
    rows = []
    for attribute in ATTRIBUTES:
        chain = f"CC_{SHORT[attribute]}"
        label = LABELS[attribute]
        beats = [("SIGNAL", "Negative", f"{label}有些不对劲", f"你注意到一些与{label}有关的细节，说不上好坏。", 1.0, 0),
                 ("SUSPECT", "Negative", f"{label}疑点", f"同事的只言片语让你怀疑{label}不像说的那样。", 0.97, -3),
                 ("CONFIRM", "Negative", f"{label}真相", f"证据摆在眼前，{label}的问题坐实了。", 0.93, -5)]
        for beat, (mode, outcome, title, text, factor, mood) in enumerate(beats, 1):
            rows.append({"ChainID": chain, "Beat": beat, "Attribute": attribute, "MinAttributeValue": 1,
                         "MaxAttributeValue": 5, "RevealMode": mode, "Outcome": outcome,
                         "EvidenceID": f"{chain}_{beat}", "Title": title, "Text": text, "MarketFactor": factor,
                         "MoodChange": mood})
    return rows


def build():
    special_traits, special_jobs, special_rules, special_tasks, special_surfaces, copies = special_careers(
        industry_tasks()[1])
    positive_by_attr = {a: [t[0] for t in POSITIVE if t[1] == a] for a in ATTRIBUTES}
    negative_by_attr = {a: [t[0] for t in NEGATIVE if t[1] == a] for a in ATTRIBUTES}
    tasks, tasks_by_industry = industry_tasks()
    rumors, rumors_by_attr = rumor_rows()
    jobs = normal_jobs(positive_by_attr, negative_by_attr, tasks_by_industry, rumors_by_attr) + special_jobs

    buyers = []
    for (bid, name, archetype, style, art, tiers, weights, detect, position, rmin, rmax, modifier, pain,
         companies, tag_attrs, _checks) in BUYERS:
        favourite = favourite_attribute(weights)
        row = {"BuyerID": bid, "BuyerName": name, "Archetype": archetype, "QuoteStyle": style,
               "PreferredTiers": tiers,
               "PreferredTagIDs": "|".join(f"PK_{SHORT[a]}_{v}" for a in tag_attrs.split("|") for v in (1, 2)),
               "PreferredTraitIDs": "|".join(positive_by_attr[favourite][:2]),
               "AvoidTraitIDs": "|".join(negative_by_attr[favourite][:2]),
               "PreferredCompanyTypes": companies, "DetectAbility": detect, "QuotePosition": position,
               "RandomMin": rmin, "RandomMax": rmax, "BasePriceModifier": modifier, "PainPointBonusRate": pain,
               "ImagePath": f"/ui/buyers/{art}.png"}
        for attribute, weight in zip(ATTRIBUTES, weights):
            row[attribute + "Weight"] = weight
        buyers.append(row)

    root = {
        "source": SOURCE,
        "demo": {"parameters": PARAMETERS, "weights": WEIGHTS},
        "JobConfig": jobs,
        "TraitConfig": traits_table(special_traits),
        "BuyerConfig": buyers,
        "WorkTaskConfig": tasks + special_tasks,
        "SurfaceTraitConfig": surfaces_table(positive_by_attr, negative_by_attr) + special_surfaces,
        "PackagingTagConfig": tags_table(),
        "LevelConfig": [dict(zip(["Level", "LevelName", "Description", "XPRequired", "RequiredTrades", "MarketSlots",
                                  "VisibleTiers", "MarketBuyMin", "MarketBuyMax", "BuyerOfferCount",
                                  "FirstTaskEnergyDiscount", "DailyEnergyRecovery"], level)) for level in LEVELS],
        "AttributeRevealConfig": reveal_rows(),
        "IndustryIntelConfig": intel_rows(jobs),
        "AchievementConfig": [
            {k: v for k, v in {"RuleID": rule, "AchievementID": aid, "Enabled": True, "TitleID": aid + "_TITLE",
                               "BadgeID": aid + "_BADGE", "Title": title, "TargetValue": target, "MinRate": rate,
                               "MinAmount": amount, "MaxWorkDays": days, "Points": points}.items() if v is not None}
            for rule, aid, title, target, rate, amount, days, points in ACHIEVEMENTS],
        "InvestigationConfig": [
            {"InvestigationID": "I001", "InvestigationName": "实地走访", "EnergyCost": 15, "MoneyCost": 0,
             "DCost": 0, "CCost": 0, "BCost": 0, "ACost": 0, "SCost": 0, "MaxUsePerJob": 1,
             "CandidateAttributes": "|".join(ATTRIBUTES), "Accuracy": 0.7, "CanRevealTraits": 1},
            {"InvestigationID": "I002", "InvestigationName": "背景调查", "EnergyCost": 0, "MoneyCost": 300,
             "DCost": 200, "CCost": 400, "BCost": 800, "ACost": 1500, "SCost": 3000, "MaxUsePerJob": 1,
             "CandidateAttributes": "Salary|Stability|Boss", "Accuracy": 0.9, "CanRevealTraits": 1},
        ],
        "LegacyConfig": [dict(zip(["BuffID", "EffectType", "EffectValue", "IndustryUnlocks", "BuffName",
                                   "Description", "UnlockCondition"], row)) for row in LEGACY],
        "WorkActionConfig": [
            {"ActionType": "EVIDENCE", "ActionName": "上班取证", "FocusPool": "|".join(ATTRIBUTES), "DayCost": 1},
            {"ActionType": "LEAVE", "ActionName": "请假休息", "DayCost": 1},
            {"ActionType": "QUIT", "ActionName": "辞职止损", "InvestmentRecoveryRate": 0.35},
        ],
        "ClueChainConfig": clue_chain_rows(),
        "JobProfileConfig": [
            {"ProfileID": "PF_BALANCED", "ProfileName": "均衡型", "Weight": 3, "MinPositive": 1, "MinNegative": 1,
             "MinNeutral": 2, "MaxPositive": 3, "MaxNegative": 3},
            {"ProfileID": "PF_GEM", "ProfileName": "宝藏型", "Weight": 1, "MinPositive": 3, "MinNegative": 0,
             "MinNeutral": 1, "MaxPositive": 5, "MaxNegative": 1},
            {"ProfileID": "PF_TRAP", "ProfileName": "陷阱型", "Weight": 1, "MinPositive": 0, "MinNegative": 3,
             "MinNeutral": 1, "MaxPositive": 1, "MaxNegative": 5},
            {"ProfileID": "PF_EXTREME", "ProfileName": "两极型", "Weight": 1, "MinPositive": 2, "MinNegative": 2,
             "MinNeutral": 0, "MaxPositive": 3, "MaxNegative": 3},
        ],
        "RumorConfig": rumors,
        "PrivateOfferConfig": [
            {"OfferID": "PO_STOP_LOSS", "OfferName": "止损接盘", "OfferType": "STOP_LOSS", "MinWorkDay": 2,
             "MaxWorkDay": 30, "MinClues": 1, "TriggerChance": 0.6, "BuyerIDs": "B03|B06",
             "QuoteFactorMin": 0.85, "QuoteFactorMax": 0.95, "Text": "有人听说这个岗位不太妙，愿意低价接手。",
             "AcceptText": "你及时脱手，少亏了一些。"},
            {"OfferID": "PO_FRONT_RUN", "OfferName": "抢先收购", "OfferType": "FRONT_RUN", "MinWorkDay": 2,
             "MaxWorkDay": 30, "MinClues": 1, "TriggerChance": 0.5, "BuyerIDs": "B04|B07",
             "QuoteFactorMin": 1.02, "QuoteFactorMax": 1.12, "Text": "有买家嗅到利好，想抢在消息公开前买下。",
             "AcceptText": "你把岗位卖给了抢跑的买家。"},
            {"OfferID": "PO_INFO_GAP", "OfferName": "信息差报价", "OfferType": "INFO_GAP", "MinWorkDay": 1,
             "MaxWorkDay": 30, "MinClues": 0, "TriggerChance": 0.4, "BuyerIDs": "B01|B05|B08",
             "QuoteFactorMin": 0.95, "QuoteFactorMax": 1.08, "Text": "一位买家不太了解内情，开了个价。",
             "AcceptText": "成交，对方对这个价格很满意。"},
        ],
        "TrialConfig": [{"TrialID": "T001", "TrialName": "试岗一天", "CandidateAttributes": "WorkTime|Team|Boss"}],
        "CareerConfig": [dict({"RouteID": rid, "RouteName": name, "EndingText": text},
                              **{k: weights.get(k, 0) for k in
                                 ["TradeWeight", "FullIdentifyWeight", "PackageWeight", "DetectPenalty",
                                  "PrivateOfferWeight", "InvestigationWeight", "HiddenTraitWeight", "RumorWeight",
                                  "NoShortfallBonus", "ProfitWeight"]})
                         for rid, name, text, weights in CAREERS],
        "CareerTitleConfig": [{"Title": t, "Metric": m, "MinValue": v, "Priority": p} for t, m, v, p in TITLES],
        "AttributeLevelGuide": [dict({"等级": level}, **{a + "描述": LEVEL_WORDS[a][level - 1] for a in ATTRIBUTES})
                                for level in range(1, 11)],
        "SpecialJobConfig": special_rules,
        "SpecialPackagingCopyConfig": copies,
        "AttributeStoryConfig": [
            {"Attribute": a, "Level": level, "JobID": "",
             "Story": f"确认了：这里的{LABELS[a]}属于「{LEVEL_WORDS[a][level - 1]}」。"}
            for a in ATTRIBUTES for level in range(1, 11)],
        "TaskStoryConfig": [
            {"WorkTaskID": tid, "Attribute": a, "ResultBand": band, "Story": f"{name}之后，你觉得{LABELS[a]}{word}。"}
            for tid, name, _, a, _ in GENERAL_TASKS
            for band, word in (("NEGATIVE", "比想象中差"), ("NEUTRAL", "不过如此"), ("POSITIVE", "比想象中好"))],
    }
    return root


def main():
    root = build()
    text = json.dumps(root, ensure_ascii=False, indent=2) + "\n"
    OUTPUT.write_text(text, encoding="utf-8")
    print(f"wrote {OUTPUT} ({len(root['JobConfig'])} jobs)")


if __name__ == "__main__":
    main()
