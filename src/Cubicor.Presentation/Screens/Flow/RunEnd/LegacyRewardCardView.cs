/*
 * Shows one LegacyConfig row as a card and keeps its availability and selection. Bind records the
 * authored geometry, fills the texts and icon, then calls Paint for the colours and FitDescription
 * for the height. Paint can run again alone when the selection changes, while RequiredHeight is
 * what a list reads after Bind to place the following cards.
 */
using System.Globalization;
using System.Numerics;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One legacy reward: its name, effect, unlock condition and, on a choice card, whether it is picked.</summary>
public sealed class LegacyRewardCardView : Component
{
    public const string DividerName = "Reward Condition Divider";
    private static readonly Color LockedIconTint = Color.FromBytes(211, 207, 197);
    private static readonly Color Chosen = RunFlowColors.Positive;
    private static readonly Color LockedBorder = Color.FromBytes(128, 117, 98);

    public RoundedPanelImage? background;
    public RoundedPanelImage? radio;
    public Image? icon;
    public Image? lockedIcon;
    public TextLabel? rewardName;
    public TextLabel? description;
    public TextLabel? condition;
    public TextLabel? metric;
    public TextLabel? check;
    public TextLabel? selectedWord;
    public Button? button;
    public Sprite? energyIcon;
    public Sprite? adIcon;
    public Sprite? industryIcon;
    public Sprite? genericIcon;
    /// <summary>
    /// When set, the selected word keeps its authored place; otherwise FitDescription moves it
    /// level with the condition.
    /// </summary>
    public bool pinSelectedWord;
    public Node? lockedBadge;
    public Node? selectionBand;

    /// <summary>
    /// True when the card has a button; only then does Paint set the background's fill and border.
    /// </summary>
    private bool isChoice;
    /// <summary>
    /// Authored measures that each fit starts from, so a reused card does not grow a little more on
    /// every Bind.
    /// </summary>
    private float originalHeight, descriptionHeight, conditionY, conditionHeight;

    public string RewardId { get; private set; } = "";
    public bool Available { get; private set; }
    public bool Selected { get; private set; }
    /// <summary>
    /// Written by FitDescription, and stays 0 while the description or condition label is missing.
    /// </summary>
    public float RequiredHeight { get; private set; }

    /// <summary>Shows the row; <paramref name="choose"/> (optional) runs when an available choice card is tapped.</summary>
    public void Bind(ConfigRow row, bool available, bool selected, Action? choose)
    {
        ArgumentNullException.ThrowIfNull(row);
        // Must run before FitDescription resizes the nodes, or the stretched sizes would be taken
        // as the authored ones.
        RememberGeometry();
        RewardId = GameConfig.Text(row, "BuffID");
        Available = available;
        isChoice = button is not null;
        SetText(rewardName, GameConfig.Text(row, "BuffName"));
        SetText(description, GameConfig.Text(row, "Description"));
        SetText(condition, "解锁条件 · " + GameConfig.Text(row, "UnlockCondition"));
        var (text, sprite) = Effect(row);
        SetText(metric, text);
        if (icon is not null)
        {
            icon.Sprite = sprite;
            icon.Color = available ? Color.White : LockedIconTint;
        }
        if (button is not null)
        {
            // Leaves the card's look to Paint instead of the button's own state transition.
            button.Transition = SelectableTransition.None;
            // Cards are reused between binds, so the listener of the previous row has to go first.
            button.OnClick.RemoveAllListeners();
            button.Interactable = available;
            button.OnClick.AddListener(() =>
            {
                if (Available && choose is not null) choose();
            });
        }
        lockedIcon?.Node.SetActive(!available);
        // Paint reads Available and isChoice, so both are set above.
        Paint(selected, animate: false);
        FitDescription();
    }

    /// <summary>The card's look for the selection; a newly chosen card stamps its tick when animated.</summary>
    public void Paint(bool selected, bool animate)
    {
        // The earlier state lets a repaint of the whole list stamp only the card that has just
        // become selected.
        bool was = Selected;
        // A locked card stays unselected whatever the caller passes.
        Selected = selected && Available;
        lockedBadge?.SetActive(!Available);
        selectionBand?.SetActive(Selected);
        if (background is not null)
        {
            if (isChoice)
            {
                var face = !Available ? Color.FromBytes(232, 229, 219) : Selected ? Color.FromBytes(226, 231, 212) : Color.White;
                background.AuthoredFill = face;
                background.BorderColor = !Available ? LockedBorder : Selected ? Chosen : Color.FromBytes(156, 145, 122);
            }
            background.Color = Color.White;
        }
        if (radio is not null)
        {
            radio.Node.SetActive(Available);
            var fill = Selected ? Chosen : Color.FromBytes(227, 216, 190);
            radio.Color = fill;
            radio.AuthoredFill = fill;
            radio.BorderColor = Selected ? Chosen : LockedBorder;
        }
        if (check is not null)
        {
            check.Node.SetActive(Selected);
            check.Node.GetComponent<WindowAccentMotion>()?.Finish();
            if (animate && was != Selected && Selected) WindowAccentMotion.Play(check.Node, WindowAccent.Stamp, 0, 0.15f, 3);
        }
        selectedWord?.Node.SetActive(Selected);
    }

    /// <summary>Grows the description to its text and moves the condition (and the card's height) with it.</summary>
    public void FitDescription()
    {
        if (description is null || condition is null) return;
        // The text was just replaced, so the layout is rebuilt before PreferredHeight is read.
        description.ForceMeshUpdate();
        // Never below the authored height. With 40 authored and 58 preferred, the height is 64 and
        // the growth 24.
        float height = Math.Max(descriptionHeight, description.PreferredHeight + 6);
        SetHeight(description.Node, height);
        float growth = height - descriptionHeight;
        var at = condition.Node.AnchoredPosition;
        // Y points up, so the growth is subtracted to move down: from -100 with growth 24 to -124.
        condition.Node.AnchoredPosition = new Vector2(at.X, conditionY - growth);
        condition.ForceMeshUpdate();
        float conditionNow = Math.Max(conditionHeight, condition.PreferredHeight + 4);
        SetHeight(condition.Node, conditionNow);
        // The divider is optional and sits 12 above the condition's new position.
        if (Node.FindByName(DividerName) is { } divider)
            divider.AnchoredPosition = new Vector2(divider.AnchoredPosition.X, conditionY - growth + 12);
        // Authored height plus the growth of both texts: 160 authored, description growth 24 and a
        // condition going from 20 to 34 give 34 + 184 - 20 = 198.
        RequiredHeight = conditionNow + (growth + originalHeight) - conditionHeight;
        SetHeight(Node, RequiredHeight);
        // A background on the card's own node was already sized by the line above.
        if (background is not null && background.Node != Node) SetHeight(background.Node, RequiredHeight);
        if (!pinSelectedWord && selectedWord is not null)
            selectedWord.Node.AnchoredPosition = new Vector2(selectedWord.Node.AnchoredPosition.X, conditionY - growth);
    }

    /// <summary>Remembers the authored card height and the description and condition boxes, once.</summary>
    public void RememberGeometry()
    {
        // A positive height marks the capture as done; a card measured at zero height is measured
        // again on the next call.
        if (originalHeight > 0) return;
        originalHeight = Node.Rect.Height;
        descriptionHeight = description?.Node.Rect.Height ?? 0;
        conditionY = condition?.Node.AnchoredPosition.Y ?? 0;
        conditionHeight = condition?.Node.Rect.Height ?? 0;
    }

    /// <summary>
    /// A missing EffectValue is read as 0. START_ENERGY with 20 gives "+20 精力"; an unlisted type
    /// gives an empty text and the generic icon.
    /// </summary>
    private (string Text, Sprite? Icon) Effect(ConfigRow row)
    {
        string value = GameConfig.Integer(row, "EffectValue", 0).ToString(CultureInfo.InvariantCulture);
        return GameConfig.Text(row, "EffectType") switch
        {
            "START_ENERGY" => ("+" + value + " 精力", energyIcon),
            "ENERGY_CAP" => ("上限 +" + value, energyIcon),
            "AD_JOB_EXTRA" => ("+" + value + " 次", adIcon),
            "UNLOCK_INDUSTRIES" => ("新行业", industryIcon),
            _ => ("", genericIcon),
        };
    }

    private static void SetText(TextLabel? label, string value)
    {
        if (label is not null) label.Text = value;
    }

    /// <summary>
    /// Axis 1 is the height; the width stays as it is.
    /// </summary>
    private static void SetHeight(Node rect, float height) => rect.SetSize(1, height);
}
