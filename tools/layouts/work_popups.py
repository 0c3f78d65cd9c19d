#!/usr/bin/env python3
"""Writes the working page's popups (private offer, quit confirmation, energy supply) in the archive-paper style."""
from save_popups import ART, BRICK, BROWN, INK, MOSS, box, button, label, paper, scrim, top, write

AMBER = "#B8862E"


def money_card(name, x, y, caption_and_value):
    """A card holding one two-line label: a caption, then an amount."""
    return {"name": name + " Card", "rect": box([0.5, 1], [x, y], [400, 180], [0.5, 1]),
            "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "raycastTarget": False}],
            "children": [label(name, {"stretch": [24, 16, 24, 16]}, caption_and_value, 38, INK, bold=True, wrap=True, spacing=1.25)]}


def private_offer_popup():
    background = {"name": "Private Offer Overlay Background", "rect": {"stretch": True},
                  "components": [{"component": "Image", "color": "#1C140C99"}]}
    price = {"name": "Private Price Strip", "rect": top(-520, 230, 96),
             "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "color": "#F1E6CF", "raycastTarget": False}],
             "children": [
                 label("Private Price Caption", top(-22, 48, 60), "对方出价", 32, BROWN),
                 label("Private Price", top(-76, 120, 60), "￥0", 88, MOSS, bold=True),
             ]}
    return {"name": "PrivateOfferOverlay", "rect": {"stretch": True},
            "children": [background, paper("Private Offer Paper", [940, 1300], [
                label("Private Offer Kicker", top(-52, 48), "私下报价 · 有买家找上门", 30, AMBER, bold=True),
                label("Offer Title", top(-104, 90), "私下报价", 62, INK, bold=True),
                label("Private Offer Hint", top(-200, 96, 140), "对方想绕过市场，直接从你手里接走这个岗位。", 30, BROWN, wrap=True, spacing=1.2),
                money_card("Original Cost", -212, -318, "原有成本\n￥0"),
                money_card("Current Estimate", 212, -318, "当前估值\n￥0"),
                price,
                label("Offer Explanation", top(-778, 150, 150),
                      "接受后按对方出价立即成交，这笔转手到此结束；婉拒则报价作废，继续上班。", 32, INK, wrap=True, spacing=1.25),
                button("Accept Private Offer", box([0.5, 0], [0, 196], [560, 124], [0.5, 0]), "接受报价", True),
                button("Decline Private Offer", box([0.5, 0], [0, 56], [420, 110], [0.5, 0]), "婉拒，继续上班", False),
            ])]}


def quit_popup():
    recovery = {"name": "Quit Recovery Card", "rect": top(-300, 220, 120),
                "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "color": "#F1E6CF", "raycastTarget": False}],
                "children": [
                    label("Quit Recovery Heading", top(-24, 50, 60), "可收回投入", 32, BROWN),
                    label("Quit Recovery", top(-84, 110, 60), "￥0", 80, MOSS, bold=True),
                ]}
    loss = label("Quit Loss", top(-560, 180, 120), "本次损失\n<color=#8B4131><size=60>￥0</size></color>", 34, BROWN, spacing=1.3)
    return {"name": "QuitConfirmationOverlay", "rect": {"stretch": True},
            "children": [scrim(), paper("Quit Confirmation Paper", [900, 1180], [
                label("Quit Title", top(-56, 96), "辞职止损", 62, INK, bold=True),
                label("Quit Hint", top(-166, 110, 150), "辞职会立即结束这份工作，\n只退回一部分投入，其余计为亏损。", 32, BROWN, wrap=True, spacing=1.2),
                recovery,
                loss,
                label("Quit Note", top(-770, 60, 150), "这笔转手会记入交易记录，不计入成交。", 28, BRICK),
                button("Confirm Quit", box([0.5, 0], [0, 200], [520, 124], [0.5, 0]), "确认辞职", True),
                button("Keep Job", box([0.5, 0], [0, 56], [380, 110], [0.5, 0]), "再想想", False),
            ])]}


def energy_popup():
    icon = {"name": "Energy Ad Badge", "rect": box([0.5, 1], [0, -52], [150, 150], [0.5, 1]),
            "components": [{"component": "Image", "sprite": ART + "badge-plain", "type": "Sliced", "raycastTarget": False}],
            "children": [{"name": "Energy Ad Icon", "rect": {"stretch": [30, 26, 30, 26]},
                          "components": [{"component": "ProfileRecordIcon", "kind": "Bolt", "color": AMBER, "raycastTarget": False}]}]}
    amount = {"name": "Energy Ad Amount Card", "rect": top(-316, 230, 200),
              "components": [{"component": "Image", "sprite": ART + "card-panel", "type": "Sliced", "color": "#F1E6CF", "raycastTarget": False}],
              "children": [
                  label("Energy Ad Recovery", top(-22, 48, 60), "精力恢复至", 32, BROWN),
                  label("Energy Ad Amount", box([0.5, 1], [-50, -74], [280, 130], [0.5, 1]), "100", 104, MOSS, bold=True, align="Right"),
                  label("Energy Ad Unit", box([0.5, 1], [160, -108], [120, 80], [0.5, 1]), "点", 40, BROWN, align="Left"),
              ]}
    quota = {"name": "Energy Ad Quota Strip", "rect": box([0.5, 1], [0, -574], [600, 76], [0.5, 1]),
             "components": [{"component": "Image", "sprite": ART + "badge-plain", "type": "Sliced", "raycastTarget": False}],
             "children": [label("Energy Ad Quota", {"stretch": [16, 4, 16, 0]}, "每个游戏日一次", 32, INK, bold=True)]}
    cancel = {"name": "Cancel Energy Ad", "rect": box([0.5, 0], [0, 56], [380, 110], [0.5, 0]),
              "children": [
                  {"name": "Cancel Energy Ad Background", "rect": {"stretch": True},
                   "components": [{"component": "Image", "sprite": ART + "button-secondary", "type": "Sliced"}, {"component": "Button"}]},
                  label("Cancel Energy Label", {"stretch": [0, 8, 0, 0]}, "暂不需要", 40, INK, bold=True),
              ]}
    claim = button("Claim Energy Ad", box([0.5, 0], [0, 196], [560, 124], [0.5, 0]), "补满精力", True)
    claim["children"][0]["name"] = "Claim Energy Label"
    return {"name": "EnergyAdOverlay", "rect": {"stretch": True},
            "children": [scrim(), paper("Energy Ad Paper", [900, 1160], [
                icon,
                label("Energy Ad Title", top(-218, 90), "精力补给", 62, INK, bold=True),
                amount,
                quota,
                label("Energy Ad Description", top(-678, 130, 150), "观看广告并通过奖励验证，即可补满精力。", 32, BROWN, wrap=True, spacing=1.25),
                claim,
                cancel,
            ])]}


if __name__ == "__main__":
    for popup in (private_offer_popup(), quit_popup(), energy_popup()):
        write(popup)
