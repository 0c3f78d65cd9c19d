#!/usr/bin/env python3
"""Writes the save status, save conflict and store access popups' layout templates in the archive-paper style."""
import json
import pathlib

OUT = pathlib.Path(__file__).resolve().parents[2] / "assets" / "Resources" / "PageLayouts"
INK, BROWN, MOSS, BRICK, CREAM = "#3B2A1E", "#7A5C3A", "#50673E", "#8B4131", "#FFF4E0"
ART = "Art/InterfaceArchive/"


def top(pos_y, height, inset=100, x=0):
    return {"anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "pos": [x, pos_y], "size": [-inset, height]}


def box(anchor, pos, size, pivot=None):
    rect = {"anchor": anchor, "pos": pos, "size": size}
    if pivot:
        rect["pivot"] = pivot
    return rect


def label(name, rect, text, size, color=INK, bold=False, align="Center", wrap=False, active=True, spacing=None):
    component = {"component": "TextLabel", "text": text, "fontSize": size, "color": color,
                 "horizontalAlignment": align, "verticalAlignment": "Middle", "raycastTarget": False}
    if bold:
        component["bold"] = True
    if wrap:
        component["wordWrap"] = True
    if spacing:
        component["lineSpacing"] = spacing
    node = {"name": name, "rect": rect, "components": [component]}
    if not active:
        node["active"] = False
    return node


def button(name, rect, caption, primary):
    return {"name": name, "rect": rect,
            "components": [{"component": "Image", "sprite": ART + ("button-primary" if primary else "button-secondary"), "type": "Sliced"},
                           {"component": "Button"}],
            "children": [label(name + " Label", {"stretch": [0, 8, 0, 0]}, caption, 44 if primary else 40,
                               CREAM if primary else INK, bold=True)]}


def scrim():
    return {"name": "Popup Scrim", "rect": {"stretch": True}, "components": [{"component": "Image", "color": "#1C140C99"}]}


def paper(name, size, children):
    return {"name": name, "rect": box([0.5, 0.5], [0, 0], size),
            "components": [{"component": "Image", "sprite": ART + "paper-panel", "type": "Sliced"}], "children": children}


def card(prefix, rect, heading, time_width, art_size):
    """One save card: heading, the owned job's picture (or the empty note), day, level, cash and save time."""
    children = []
    y = -24
    if heading:
        children.append(label(prefix + " Heading", top(y, 56, 40), heading, 36, BROWN, bold=True))
        y -= 66
    children.append({"name": prefix + " Job Art", "rect": box([0.5, 1], [0, y], [art_size, art_size], [0.5, 1]),
                     "components": [{"component": "Image", "preserveAspect": True, "raycastTarget": False}]})
    children.append(label(prefix + " Empty", box([0.5, 1], [0, y], [art_size, art_size], [0.5, 1]),
                          "尚未接手岗位\n在市场挑选中", 28, BROWN, wrap=True, spacing=1.2))
    y -= art_size + 16
    children.append(label(prefix + " Day", top(y, 60, 40), "第 1 天", 44, INK, bold=True))
    y -= 62
    children.append(label(prefix + " Level", top(y, 46, 40), "Lv.1", 32, BROWN))
    y -= 50
    children.append(label(prefix + " Cash", top(y, 56, 40), "￥0", 40, MOSS, bold=True))
    y -= 62
    children.append(label(prefix + " Time", box([0.5, 1], [0, y], [time_width, 84], [0.5, 1]), "—", 26, BROWN, wrap=True))
    return {"name": prefix + " Card", "rect": rect,
            "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "raycastTarget": False}],
            "children": children}


def status_row(name, caption, y, color):
    return {"name": name + " Row", "rect": top(y, 64, 180),
            "children": [label(name + " Caption", {"anchorMin": [0, 0], "anchorMax": [0.5, 1], "pos": [0, 0], "size": [0, 0]}, caption, 34, BROWN, align="Left"),
                         label(name, {"anchorMin": [0.5, 0], "anchorMax": [1, 1], "pos": [0, 0], "size": [0, 0]}, "—", 34, color, bold=True, align="Right")]}


def status_popup():
    return {"name": "GameSaveStatusOverlay", "rect": {"stretch": True}, "components": [{"component": "SaveArchiveView"}],
            "children": [scrim(), paper("Save Status Paper", [900, 1360], [
                label("Save Status Title", top(-60, 100), "游戏存档", 64, INK, bold=True),
                card("Reference Status", box([0.5, 1], [0, -180], [520, 560], [0.5, 1]), None, 420, 220),
                status_row("Reference Local Status", "本地存档", -770, INK),
                status_row("Reference Cloud Status", "云端同步", -840, BRICK),
                label("Save Status", top(-920, 150, 140), "游戏进度已保存在本地。", 32, INK, wrap=True, spacing=1.2),
                label("Save Summary", top(-920, 150, 140), "", 28, BROWN, wrap=True, active=False),
                button("Sync Game Save", box([0.5, 0], [0, 200], [480, 124], [0.5, 0]), "立即同步", True),
                button("Close Save Status", box([0.5, 0], [0, 60], [340, 110], [0.5, 0]), "关闭", False),
            ])]}


def conflict_popup():
    return {"name": "GameSaveConflictOverlay", "rect": {"stretch": True}, "components": [{"component": "SaveArchiveView"}],
            "children": [scrim(), paper("Save Conflict Paper", [980, 1360], [
                label("Save Conflict Title", top(-60, 100), "存档冲突", 64, INK, bold=True),
                label("Save Conflict Hint", top(-170, 120, 140), "本机和云端的进度都变了，请选一份继续。\n没选的那份会另存备份，不会丢失。", 32, BROWN, wrap=True, spacing=1.2),
                card("Reference Local", box([0.5, 1], [-225, -310], [420, 640], [0.5, 1]), "本机进度", 280, 200),
                card("Reference Cloud", box([0.5, 1], [225, -310], [420, 640], [0.5, 1]), "云端进度", 280, 200),
                label("Local Save Summary", top(-960, 10), "", 24, BROWN, active=False),
                label("Cloud Save Summary", top(-960, 10), "", 24, BROWN, active=False),
                button("Choose Local Save", box([0.5, 1], [-225, -980], [400, 124], [0.5, 1]), "保留本机", True),
                button("Choose Cloud Save", box([0.5, 1], [225, -980], [400, 124], [0.5, 1]), "使用云端", True),
                label("Conflict Status", top(-1112, 64, 140), "选好后立即生效。", 30, BRICK, wrap=True),
                button("Close Save Conflict", box([0.5, 0], [0, 60], [360, 110], [0.5, 0]), "稍后再说", False),
            ])]}


def tap_access_popup():
    return {"name": "TapAccessOverlay", "rect": {"stretch": True},
            "children": [scrim(), paper("Tap Access Paper", [880, 1040], [
                label("Tap Access Title", top(-60, 100), "登录TapTap", 64, INK, bold=True),
                label("Tap Access Hint", top(-190, 220, 140), "游戏进度和成就保存在你的TapTap账号下，登录后换设备也能接着玩。\n点“同意并登录”即表示你已阅读并同意隐私政策。", 32, BROWN, wrap=True, spacing=1.2),
                button("Open Tap Privacy", box([0.5, 1], [0, -440], [420, 100], [0.5, 1]), "查看隐私政策", False),
                label("Tap Access Status", top(-570, 90, 140), "登录后自动同步云端进度。", 30, BRICK, wrap=True),
                button("Confirm Tap Access", box([0.5, 0], [0, 200], [480, 124], [0.5, 0]), "同意并登录", True),
                button("Cancel Tap Access", box([0.5, 0], [0, 60], [340, 110], [0.5, 0]), "取消", False),
            ])]}


def write(template):
    (OUT / (template["name"] + ".json")).write_text(json.dumps(template, ensure_ascii=False, indent=2) + "\n", encoding="utf-8")


if __name__ == "__main__":
    for popup in (status_popup(), conflict_popup(), tap_access_popup()):
        write(popup)
