#!/usr/bin/env python3
"""Writes the ad-pass popup in the archive-paper style: a paper card with the pass ticket, the count and its bar."""
from save_popups import ART, BRICK, BROWN, CREAM, INK, MOSS, box, button, label, paper, scrim, top, write

GOLD = "#B8862E"


def progress_bar(name, pos_y, width, height):
    """A display-only slider: a track with a fill stretched from the left to the value."""
    fill = {"name": name + " Fill", "rect": {"anchorMin": [0, 0], "anchorMax": [0, 1], "pos": [0, 0], "size": [0, 0], "pivot": [0, 0.5]},
            "components": [{"component": "Image", "sprite": ART + "progress-fill", "type": "Sliced", "color": "#E39A4B", "raycastTarget": False}]}
    area = {"name": name + " Fill Area", "rect": {"stretch": [4, 4, 4, 4]}, "children": [fill]}
    return {"name": name, "rect": box([0.5, 1], [0, pos_y], [width, height], [0.5, 1]),
            "components": [{"component": "Image", "sprite": ART + "progress-track", "type": "Sliced", "raycastTarget": False},
                           {"component": "Slider", "fillRect": {"node": "Ad Pass Paper/" + name + "/" + name + " Fill Area/" + name + " Fill"},
                            "interactable": False, "transition": "None"}],
            "children": [area]}


def ticket():
    """The pass itself: the ad icon, its name, when it unlocks, and the stamp once it is reached."""
    stamp = {"name": "Ad Pass Ready Stamp", "active": False, "rect": dict(box([1, 0.5], [-40, 0], [200, 88], [1, 0.5]), rotation=8),
             "components": [{"component": "Image", "sprite": ART + "badge-free", "type": "Sliced", "raycastTarget": False}],
             "children": [label("Ad Pass Stamp", {"stretch": [0, 4, 0, 0]}, "已达成", 38, CREAM, bold=True)]}
    return {"name": "Ad Pass Ticket", "rect": top(-290, 200, 120),
            "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "raycastTarget": False}],
            "children": [
                {"name": "Ad Pass Ticket Icon", "rect": box([0, 0.5], [36, 0], [112, 112], [0, 0.5]),
                 "components": [{"component": "Image", "sprite": ART + "icons/ad", "preserveAspect": True, "raycastTarget": False}]},
                label("Ad Pass Ticket Name", box([0, 1], [172, -36], [380, 64], [0, 1]), "永久免广卡", 44, INK, bold=True, align="Left"),
                label("Ad Pass Ticket Note", box([0, 0], [172, 36], [380, 52], [0, 0]), "30次达成解锁", 30, BROWN, align="Left"),
                stamp,
            ]}


def ad_pass_popup():
    return {"name": "AdPassOverlay", "rect": {"stretch": True}, "components": [{"component": "AdPassOverlayView"}],
            "children": [scrim(), paper("Ad Pass Paper", [880, 1160], [
                button("Close Ad Pass", box([1, 1], [-36, -36], [96, 96], [1, 1]), "×", False),
                label("Ad Pass Kicker", top(-70, 48, 200), "账号权益", 32, GOLD, bold=True),
                label("Ad Pass Headline", top(-126, 100, 160), "看过的广告，都算数", 54, INK, bold=True),
                ticket(),
                label("Ad Pass Count", top(-530, 100), "— / —", 72, MOSS, bold=True),
                progress_bar("Ad Pass Progress", -640, 620, 36),
                label("Ad Pass Remaining", top(-700, 64, 140), "账号权益暂不可用，请稍后重试", 36, INK, bold=True),
                label("Ad Pass Hint", top(-770, 90, 160),
                      "完整看完并通过奖励验证的广告\n都会记入账号，换设备也不丢。", 28, BROWN, wrap=True, spacing=1.2),
                label("Ad Pass Status", top(-866, 56, 140), "", 28, BRICK, wrap=True),
                button("Claim Ad Pass", box([0.5, 0], [0, 80], [560, 124], [0.5, 0]), "尚未达成", True),
            ])]}


if __name__ == "__main__":
    write(ad_pass_popup())
