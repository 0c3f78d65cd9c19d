#!/usr/bin/env python3
"""Writes the leave transition overlay and the day's energy message in the archive-paper style."""
import json
import math
import pathlib

ROOT = pathlib.Path(__file__).resolve().parents[2] / "assets" / "Resources"
INK, BROWN, GOLD, CREAM, MUTED = "#3B2A1E", "#7A5C3A", "#B8862E", "#FFF4E0", "#9A8465"
FACE, RIM = "#FFF9EC", "#5A4330"
CLOCK = "Leave Transition Motion/Leave Paper/Leave Clock/"


def top(pos_y, height, inset=80):
    return {"anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "pos": [0, pos_y], "size": [-inset, height]}


def label(name, rect, text, size, color=INK, bold=False):
    component = {"component": "TextLabel", "text": text, "fontSize": size, "color": color,
                 "horizontalAlignment": "Center", "verticalAlignment": "Middle", "raycastTarget": False}
    if bold:
        component["bold"] = True
    return {"name": name, "rect": rect, "components": [component]}


def circle(name, size, color, outline=0, outline_color=RIM, pos=(0, 0)):
    component = {"component": "SmoothCircleImage", "color": color, "raycastTarget": False}
    if outline:
        component["outlineWidth"] = outline
        component["outlineColor"] = outline_color
    return {"name": name, "rect": {"anchor": [0.5, 0.5], "pos": list(pos), "size": [size, size]}, "components": [component]}


def tick(hour):
    quarter = hour % 3 == 0
    radius = 188 if quarter else 196
    angle = math.radians(hour * 30)
    pos = [round(radius * math.sin(angle), 2), round(radius * math.cos(angle), 2)]
    size = [16, 48] if quarter else [9, 30]
    return {"name": f"Clock Tick {hour}", "rect": {"anchor": [0.5, 0.5], "pos": pos, "size": size, "rotation": -hour * 30},
            "components": [{"component": "Image", "color": RIM if quarter else BROWN, "raycastTarget": False}]}


def hand(name, size, color, rotation):
    # The hand graphic turns about its hub, a fifth up its length.
    return {"name": name, "rect": {"anchor": [0.5, 0.5], "pivot": [0.5, 0.2], "size": size, "rotation": rotation},
            "components": [{"component": "ClockHandGraphic", "color": color, "raycastTarget": False}]}


def leave_transition():
    clock = circle("Leave Clock", 480, FACE, 12)
    clock["rect"] = {"anchor": [0.5, 1], "pos": [0, -470], "size": [480, 480]}
    clock["children"] = [tick(h) for h in range(1, 13)] + [
        hand("Leave Hour Hand", [46, 170], INK, 120),
        hand("Leave Minute Hand", [30, 236], BROWN, 0),
        circle("Leave Clock Hub", 46, GOLD, 4, INK),
    ]
    paper = {
        "name": "Leave Paper",
        "rect": {"anchor": [0.5, 0.5], "pos": [0, 30], "size": [820, 1080]},
        "components": [{"component": "Image", "sprite": "Art/InterfaceArchive/paper-panel", "type": "Sliced", "raycastTarget": False}],
        "children": [
            label("Leave Kicker", top(-64, 44), "休整日", 32, GOLD, bold=True),
            label("Leave Title", top(-112, 84), "今天请假休息", 60, INK, bold=True),
            circle("Leave Clock Shadow", 500, "#3B2A1E2E", pos=(0, -240)),
            clock,
            label("Leave Caption", top(-840, 52), "时间悄悄走过，精力慢慢回来", 36, BROWN),
            label("Leave Note", top(-910, 44), "工作先放一放，明天再出发", 30, MUTED),
        ],
    }
    # The shadow sits under the clock face, a little lower.
    paper["children"][2]["rect"] = {"anchor": [0.5, 1], "pos": [0, -480], "size": [500, 500]}
    return {
        "name": "LeaveTransitionOverlay",
        "rect": {"stretch": True},
        "components": [
            {"component": "AudioSource", "clip": "Audio/clock_tick", "volume": 0.7},
            {"component": "LeaveTransitionView",
             "motion": {"node": "Leave Transition Motion"},
             "minuteHand": {"node": CLOCK + "Leave Minute Hand"},
             "hourHand": {"node": CLOCK + "Leave Hour Hand"},
             "tickAudio": {"node": ".", "component": "AudioSource"}},
        ],
        "children": [
            # Catches every tap while time passes, also where the panel has not arrived yet.
            {"name": "Leave Transition Blocker", "rect": {"stretch": True}, "components": [{"component": "Image", "color": "#00000000"}]},
            {"name": "Leave Transition Motion", "rect": {"stretch": True}, "children": [
                {"name": "Leave Night Wash", "rect": {"stretch": True},
                 "components": [{"component": "Image", "color": "#2A2019F7", "raycastTarget": False}]},
                paper,
            ]},
        ],
    }


def day_energy_feedback():
    message = label("Day Energy Message", {"anchor": [0.5, 0.5], "pivot": [0.5, 1], "size": [300, 78]}, "精力恢复 +40", 32, CREAM, bold=True)
    message["components"].insert(0, {"component": "RoundedPanelImage", "color": "#3B2A1EF0", "borderColor": GOLD,
                                     "borderWidth": 3, "cornerRadius": 16, "raycastTarget": False})
    delta = label("Day Energy Delta", {"anchor": [0.5, 0.5], "pivot": [0.5, 1], "size": [240, 56]}, "+40", 40, CREAM, bold=True)
    delta["components"][0]["outlineWidth"] = 0.2
    delta["components"][0]["outlineColor"] = "#2B2118"
    return {
        "name": "DayEnergyFeedback",
        "rect": {"stretch": True},
        "components": [
            {"component": "CanvasGroup", "blocksRaycasts": False, "interactable": False},
            {"component": "DayEnergyFeedbackView",
             "message": {"node": "Day Energy Message", "component": "TextLabel"},
             "energyDelta": {"node": "Day Energy Delta"},
             "group": {"node": "."}},
        ],
        "children": [message, delta],
    }


def write(rel, tree):
    path = ROOT / rel
    path.write_text(json.dumps(tree, ensure_ascii=False, indent=1) + "\n", encoding="utf-8")
    print(path.relative_to(ROOT.parents[1]))


if __name__ == "__main__":
    write("PageLayouts/LeaveTransitionOverlay.json", leave_transition())
    write("Components/DayEnergyFeedback.json", day_energy_feedback())
