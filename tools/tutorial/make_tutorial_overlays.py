#!/usr/bin/env python3
"""Writes the tutorial's two overlay templates (lesson papers and packaging steps) in the archive paper style.

Run from the repository root: python3 tools/tutorial/make_tutorial_overlays.py
The wording lives here, next to the layout, so a change to a lesson is one edit and one run.
"""
import json
from pathlib import Path

OUT = Path("assets/Resources/Components")
INK = "#3B2A1E"
SOFT_INK = "#6B4E33"
GOLD = "#B8862E"
SCRIM = "#1C140CCC"
PAPER_W = 940
LEFT = 70

# id, kicker, title, body, confirm label, placement ("top" or "bottom")
LESSONS = [
    ("market", "新手指引 · 市场", "先挑一份买得起的工作",
     "市场上每张卡片都是一份等人接手的工作。你手上有 {cash}，点一下金框里的按钮，看看这份工作的档案。", "知道了", "bottom"),
    ("dossier", "新手指引 · 档案", "买下之前先摸摸底",
     "档案里的属性大多还是未知。花精力做调查，能在买下前看清它值多少；也可以直接接手，边干边摸底。", "知道了", "top"),
    ("suspected-dossier", "新手指引 · 存疑", "这一项只是传闻",
     "标着“存疑”的属性有传闻，但还没坐实。调查或上手工作后才能确认真假，估价也会跟着变。", "知道了", "top"),
    ("working", "新手指引 · 工作", "上手干活，揭开真相",
     "接手后每天可以做几项任务。任务消耗精力，也会一点点揭开这份工作的真实情况。先点金框里的任务试试。", "知道了", "top"),
    ("suspected-working", "新手指引 · 跟进", "去核实那条传闻",
     "这份工作还有存疑的属性。做金框里的跟进任务，就能确认传闻是真是假。", "知道了", "top"),
    ("result-none", "新手指引 · 结果", "这次没有新线索",
     "任务没有发现新东西，估值没变。别灰心，换一项任务或者明天再试。", "知道了", "top"),
    ("result-up", "新手指引 · 估值", "估值涨了",
     "新线索让估值从 {before} 涨到 {after}（{change}）。了解得越多，卖价越有底气。", "太好了", "top"),
    ("result-down", "新手指引 · 估值", "估值降了",
     "新线索让估值从 {before} 降到 {after}（{change}）。早点发现问题，总比卖出后被买家识破强。", "知道了", "top"),
    ("result-flat", "新手指引 · 证据", "证据记下了",
     "新线索已记进证据栏，估值仍在 {after} 左右。证据越全，买家越信你。", "知道了", "top"),
    ("end-day", "新手指引 · 下班", "结束今天的工作",
     "结束今天会过去 {endDays} 天，精力在夜里恢复。记得第 {billDay} 天要交生活费 {bill}。", "结束今天", "top"),
    ("leave", "新手指引 · 请假", "歇一歇再出发",
     "请假会跳过 {leaveDays} 天，恢复 {leaveEnergy} 点精力，这几天不做任务。确认后开始请假。", "开始请假", "top"),
    ("decision", "新手指引 · 决策", "该拿主意了",
     "摸底得差不多了。接着干、准备出手，还是及时止损？看看下面的几个选项。", "知道了", "top"),
    ("packaging", "新手指引 · 包装", "卖之前包装一下",
     "可以给工作配上包装话术，最多 {maxTags} 条。包装能抬高报价，但说得越夸张，越容易被买家识破。", "知道了", "top"),
    ("buyer", "新手指引 · 买家", "挑一位买家成交",
     "几位买家各报了价。报价高低、买家脾气都不一样，挑一个合适的接受吧。", "知道了", "top"),
    ("complete", "新手指引 · 完成", "第一笔交易完成！",
     "卖出 {sale}，成本 {cost}，盈亏 {profit}。教程到此结束，接下来就看你的了。", "开始闯荡", "bottom"),
]

# step id, kicker, title, body, next label
PACKAGING_STEPS = [
    ("packaging-benefit", "包装教程 1/3", "包装能多卖多少",
     "如实描述时，{buyer}出价 {truthfulPrice}。配上你的 {tagCount} 条包装后，出价变为 {packagedPrice}，多赚 {extraIncome}。", "下一步"),
    ("packaging-risk", "包装教程 2/3", "包装也有风险",
     "包装越多，买家验货时越可能识破。按现在的包装，被识破的概率约为 {risk}，识破后卖价会打折。", "下一步"),
    ("packaging-credit", "包装教程 3/3", "声誉怎么算",
     "如实出售，声誉 {truthfulCredit}；包装成功，声誉 {successCredit}；被识破则是 {detectedCredit}（轻度 {lightCredit}，中度 {mediumCredit}，重度 {heavyCredit}）。", "明白了"),
]


def rect_top_left(x, y, w, h):
    return {"anchor": [0, 1], "pivot": [0, 1], "pos": [x, y], "size": [w, h]}


def label(name, text, size, color, y, h, bold=False, align="Left", x=56, w=PAPER_W - 112):
    return {
        "name": name,
        "rect": rect_top_left(x, y, w, h),
        "components": [{
            "component": "TextLabel", "text": text, "fontSize": size, "color": color,
            "horizontalAlignment": align, "verticalAlignment": "Top", "raycastTarget": False,
            "bold": bold, "wordWrap": True, "lineSpacing": 1.25,
        }],
    }


def button(name, text, skin, x, y, w, h, text_color):
    return {
        "name": name,
        "rect": rect_top_left(x, y, w, h),
        "components": [
            {"component": "Image", "sprite": "Art/InterfaceArchive/" + skin, "type": "Sliced"},
            {"component": "Button"},
        ],
        "children": [{
            "name": name + " Label",
            "rect": {"stretch": [0, 8, 0, 0]},
            "components": [{
                "component": "TextLabel", "text": text, "fontSize": 40, "color": text_color,
                "horizontalAlignment": "Center", "verticalAlignment": "Middle", "raycastTarget": False, "bold": True,
            }],
        }],
    }


def paper(name, kicker, title, body, confirm_name, confirm, skip_name, placement, active, height=560):
    y = -150 if placement == "top" else -(1960 - height - 70)
    return {
        "name": name,
        "active": active,
        "rect": rect_top_left(LEFT, y, PAPER_W, height),
        "components": [
            {"component": "Image", "sprite": "Art/InterfaceArchive/paper-panel", "type": "Sliced"},
            {"component": "TutorialPaperDrag"},
        ],
        "children": [
            {
                "name": "Lesson Tape",
                "rect": {"anchor": [0.5, 1], "pivot": [0.5, 0.5], "pos": [0, 0], "size": [220, 44]},
                "components": [{"component": "Image", "color": "#DAB665C8", "raycastTarget": False}],
            },
            label("Lesson Kicker", kicker, 30, GOLD, -46, 44, bold=True),
            label("Lesson Title", title, 50, INK, -94, 80, bold=True),
            label("Lesson Body", body, 38, SOFT_INK, -182, height - 182 - 170),
            button(skip_name, "跳过教程", "button-secondary", 56, -(height - 150), 300, 110, INK),
            button(confirm_name, confirm, "button-primary", PAPER_W - 56 - 440, -(height - 150), 440, 110, "#FFF4E0"),
        ],
    }


def scrim():
    return {
        "name": "Tutorial Scrim",
        "rect": {"stretch": True},
        "components": [{"component": "TutorialSpotlightGraphic", "color": SCRIM, "outline": "#DAB665", "outlineWidth": 6, "padding": 12}],
    }


def lesson_overlay():
    papers, lessons = [], []
    for i, (lesson_id, kicker, title, body, confirm, placement) in enumerate(LESSONS):
        name = "Lesson " + lesson_id
        papers.append(paper(name, kicker, title, body, "Lesson Confirm", confirm, "Lesson Skip", placement, i == 0))
        lessons.append({
            "id": lesson_id,
            "paper": {"node": name},
            "confirm": {"node": name + "/Lesson Confirm", "component": "Button"},
            "skip": {"node": name + "/Lesson Skip", "component": "Button"},
        })
    return {
        "name": "TutorialLessonOverlay",
        "rect": {"stretch": True},
        "components": [{
            "component": "TutorialOverlayView",
            "lessons": lessons,
            "spotlight": {"node": "Tutorial Scrim", "component": "TutorialSpotlightGraphic"},
        }],
        "children": [scrim()] + papers,
    }


def packaging_overlay():
    steps = []
    for i, (step_id, kicker, title, body, next_label) in enumerate(PACKAGING_STEPS):
        steps.append(paper("Step " + step_id, kicker, title, body, "Step Next", next_label, "Step Skip", "bottom", i == 0, height=580))
    note = {
        "name": "Budget Limit Note",
        "active": False,
        "rect": {"anchor": [0.5, 0], "pivot": [0.5, 0], "pos": [0, 700], "size": [PAPER_W, 90]},
        "components": [
            {"component": "Image", "sprite": "Art/InterfaceArchive/card-panel", "type": "Sliced", "raycastTarget": False},
        ],
        "children": [label("Budget Limit Note Text", "本轮包装条数已达上限，想换话术请先撤下一条。", 32, SOFT_INK, -22, 50, x=30, w=PAPER_W - 60)],
    }
    return {
        "name": "PackagingTutorialOverlay",
        "rect": {"stretch": True},
        "components": [{
            "component": "PackagingTutorialOverlayView",
            "steps": [{"node": "Step " + s[0]} for s in PACKAGING_STEPS],
            "nextButtons": [{"node": "Step " + s[0] + "/Step Next", "component": "Button"} for s in PACKAGING_STEPS],
            "skipButtons": [{"node": "Step " + s[0] + "/Step Skip", "component": "Button"} for s in PACKAGING_STEPS],
            "spotlight": {"node": "Tutorial Scrim", "component": "TutorialSpotlightGraphic"},
            "budgetLimitNote": {"node": "Budget Limit Note"},
        }],
        "children": [scrim()] + steps + [note],
    }


def write(name, template):
    path = OUT / (name + ".json")
    path.write_text(json.dumps(template, ensure_ascii=False, indent=2) + "\n", encoding="utf-8")
    print("wrote", path)


if __name__ == "__main__":
    write("TutorialLessonOverlay", lesson_overlay())
    write("PackagingTutorialOverlay", packaging_overlay())
