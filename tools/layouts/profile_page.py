#!/usr/bin/env python3
"""Writes the profile page: level title and portrait, the avatar choice and the career records on archive paper."""
from save_popups import ART, BROWN, CREAM, INK, MOSS, box, label, top, write

CELL_H = 170


def panel(name, rect, sprite, children, color=None):
    image = {"component": "Image", "sprite": ART + sprite, "type": "Sliced", "raycastTarget": False}
    if color:
        image["color"] = color
    return {"name": name, "rect": rect, "components": [image], "children": children}


def icon(name, kind, rect, color=BROWN):
    return {"name": name, "rect": rect,
            "components": [{"component": "ProfileRecordIcon", "kind": kind, "archiveStyle": True, "color": color, "raycastTarget": False}]}


def top_aligned(node):
    node["components"][0]["verticalAlignment"] = "Top"
    return node


def return_button():
    """The way home: the button sits under "Profile Return", as the records view looks it up."""
    return {"name": "Profile Return", "rect": box([0, 1], [40, -85], [220, 100], [0, 1]),
            "children": [{"name": "Profile Return Button", "rect": {"stretch": True},
                          "components": [{"component": "Image", "sprite": ART + "button-secondary", "type": "Sliced"},
                                         {"component": "Button"}],
                          "children": [
                              {"name": "Profile Return Icon", "rect": box([0, 0.5], [24, 3], [48, 48], [0, 0.5]),
                               "components": [{"component": "Image", "sprite": ART + "icons/back", "preserveAspect": True, "raycastTarget": False}]},
                              label("Profile Return Label", {"stretch": [72, 6, 12, 0]}, "首页", 38, INK, bold=True)]}]}


def choice(gender, caption, x):
    """One avatar choice: a small portrait, its caption and the mark shown while it is the chosen one."""
    prefix = "Male" if gender == "male" else "Female"
    return {"name": prefix + " Choice", "rect": box([0, 0.5], [x, 0], [300, 150], [0, 0.5]),
            "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "color": "#FBF4E4"},
                           {"component": "Button"}],
            "children": [
                {"name": prefix + " Selected", "rect": {"stretch": [-6, -6, -6, -6]},
                 "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "color": "#C9D8B6", "raycastTarget": False}],
                 "children": [{"name": prefix + " Selected Check", "rect": box([1, 1], [-14, -14], [44, 44], [1, 1]),
                               "components": [{"component": "Image", "sprite": ART + "icons/check", "preserveAspect": True, "color": MOSS, "raycastTarget": False}]}]},
                {"name": prefix + " Choice Portrait", "rect": box([0, 0.5], [18, 0], [110, 120], [0, 0.5]),
                 "components": [{"component": "Image", "sprite": "Art/player-avatars/" + gender + "/lv01", "preserveAspect": True, "raycastTarget": False}]},
                label(prefix + " Choice Caption", {"anchorMin": [0, 0], "anchorMax": [1, 1], "pos": [70, 0], "size": [-150, 0]}, caption, 36, INK, bold=True),
            ]}


def hero():
    return panel("Profile Hero", top(-250, 660, 80), "paper-panel", [
        panel("Profile Hero Frame", box([0, 1], [50, -44], [300, 370], [0, 1]), "card-panel", [
            {"name": "Profile Hero Avatar", "rect": {"stretch": [18, 18, 18, 18]},
             "components": [{"component": "Image", "sprite": "Art/player-avatars/male/lv01", "preserveAspect": True, "raycastTarget": False},
                            {"component": "PlayerAvatarView"}]}]),
        label("Profile Hero Caption", box([0, 1], [390, -60], [560, 50], [0, 1]), "最高职级", 30, BROWN, align="Left"),
        label("Record Hero Level", box([0, 1], [390, -112], [560, 80], [0, 1]), "Lv.1 职场新人", 52, INK, bold=True, align="Left"),
        top_aligned(label("Record Hero Description", box([0, 1], [390, -214], [560, 190], [0, 1]), "只看得到基层岗位，先做成几单再说。", 34, BROWN,
                          align="Left", wrap=True, spacing=1.25)),
        {"name": "Profile Appearance", "rect": {"anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0], "pos": [0, 36], "size": [-100, 170]},
         "components": [{"component": "ProfileAppearanceView"}],
         "children": [
             label("Appearance Caption", box([0, 0.5], [0, 0], [250, 120], [0, 0.5]), "形象", 40, INK, bold=True, align="Left"),
             choice("male", "男士", 260),
             choice("female", "女士", 600),
         ]},
    ])


def cell(name, caption, kind, x, y, width, value):
    return panel(name + " Cell", box([0, 1], [x, y], [width, CELL_H], [0, 1]), "card-panel", [
        icon(name + " Icon", kind, box([0, 0.5], [28, 0], [84, 84], [0, 0.5])),
        label(name + " Caption", {"anchorMin": [0, 0.5], "anchorMax": [1, 1], "pos": [62, -4], "size": [-150, -8]}, caption, 30, BROWN, align="Left"),
        label(name, {"anchorMin": [0, 0], "anchorMax": [1, 0.5], "pos": [62, 12], "size": [-150, 0]}, value, 46, INK, bold=True, align="Left"),
    ], color="#FBF4E4")


def records():
    left, gap = 50, 30
    width = (1000 - 2 * left - gap) // 2
    right = left + width + gap
    rows = [-150, -150 - (CELL_H + 20), -150 - 2 * (CELL_H + 20)]
    return panel("Profile Records", top(-940, 920, 80), "paper-panel", [
        label("Profile Records Title", top(-44, 80, 100), "生涯纪录", 50, INK, bold=True),
        cell("Record Cash", "最高现金", "Cash", left, rows[0], width, "￥0"),
        cell("Record Profit", "单笔最佳利润", "Coin", right, rows[0], width, "—"),
        cell("Record Days", "最长坚持", "Calendar", left, rows[1], width, "1 天"),
        cell("Record Reputation", "最高声望", "Shield", right, rows[1], width, "0 分"),
        cell("Record Level", "最高等级", "Crown", left, rows[2], width, "Lv.1"),
        cell("Record Trades", "最多成交", "Handshake", right, rows[2], width, "0 笔"),
        cell("Record Full", "摸清全部底细的成交", "Search", left, rows[2] - CELL_H - 20, 2 * width + gap, "0 笔"),
    ])


def profile_page():
    return {"name": "ProfilePage", "rect": {"stretch": True}, "components": [{"component": "ProfileRecordsView"}],
            "children": [
                {"name": "Profile Backdrop", "rect": {"stretch": True},
                 "components": [{"component": "Image", "sprite": "Art/desk/desk-background", "raycastTarget": False}]},
                return_button(),
                panel("Profile Header", box([1, 1], [-40, -40], [740, 190], [1, 1]), "paper-panel", [
                    label("Profile Title", top(-20, 96, 60), "倒爷档案", 68, INK, bold=True),
                    label("Profile Subtitle", top(-112, 46, 60), "每一次转手，都记在这里", 30, BROWN),
                ]),
                hero(),
                records(),
            ]}


if __name__ == "__main__":
    write(profile_page())
