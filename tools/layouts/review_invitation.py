#!/usr/bin/env python3
"""Writes the one-time store review invitation popup in the archive-paper style."""
from save_popups import BRICK, BROWN, INK, box, button, label, paper, scrim, top, write


def review_invitation_popup():
    return {"name": "ReviewInvitationOverlay", "rect": {"stretch": True},
            "children": [scrim(), paper("Review Invitation Paper", [880, 1000], [
                button("Close Invitation", box([1, 1], [-36, -36], [96, 96], [1, 1]), "×", False),
                label("Review Invitation Title", top(-90, 100, 200), "喜欢这份工作吗？", 60, INK, bold=True),
                label("Review Invitation Hint", top(-220, 240, 140),
                      "恭喜完成第一次升级！\n如果转岗生活让你觉得有趣，欢迎到商店留下评价，你的意见会帮我们把游戏做得更好。",
                      32, BROWN, wrap=True, spacing=1.25),
                label("Review Status", top(-490, 120, 140), "写下真实感受就好，一两句也很有帮助。", 30, BRICK, wrap=True),
                button("Review Now", box([0.5, 0], [0, 200], [480, 124], [0.5, 0]), "去评价", True),
                button("Review Later", box([0.5, 0], [0, 60], [340, 110], [0.5, 0]), "以后再说", False),
            ])]}


if __name__ == "__main__":
    write(review_invitation_popup())
