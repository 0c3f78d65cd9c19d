/*
 * Shows one attribute in one of four knowledge states. SetState either activates the matching
 * authored variant or, on a card without four variants, recolours the single card and swaps its
 * icon. Bind writes the name and conclusion into the variant of the current State, so SetState has
 * to be called first. The Background, Icon, Title and Detail properties follow the same choice
 * between variants and single card.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One attribute card of the decision page: four authored variants, or one card recoloured per state.</summary>
public sealed class DecisionKnownView : Component
{
    /// <summary>One authored variant of the card.</summary>
    public sealed class StateVisual
    {
        public Node? root;
        public Image? background;
        public Image? icon;
        public TextLabel? title;
        public TextLabel? detail;
    }

    public StateVisual[] states = [];
    public DecisionKnownState previewState = DecisionKnownState.Positive;
    public Image? background;
    public Image? icon;
    public Image? stateStrip;
    public RoundedPanelImage? stateBadge;
    public TextLabel? stateLabel;
    public TextLabel? unknownMark;
    public Sprite? unknownIcon, suspectedIcon, positiveIcon, negativeIcon;
    public Color unknownColor = Color.FromBytes(255, 249, 237);
    public Color suspectedColor = Color.FromBytes(255, 243, 211);
    public Color positiveColor = Color.FromBytes(237, 245, 230);
    public Color negativeColor = Color.FromBytes(251, 233, 229);

    public DecisionKnownState State { get; private set; }

    /// <summary>
    /// Exactly four, because the numeric value of the state, 0 to 3, is used as the index into the
    /// array.
    /// </summary>
    public bool HasAuthoredStates => states is { Length: 4 };

    public Image? Background => HasAuthoredStates ? states[(int)State].background : background;

    public Image? Icon => HasAuthoredStates ? states[(int)State].icon : icon;

    /// <summary>
    /// A single card has no title or detail label of its own here, so both properties give null for
    /// it.
    /// </summary>
    public TextLabel? Title => HasAuthoredStates ? states[(int)State].title : null;

    public TextLabel? Detail => HasAuthoredStates ? states[(int)State].detail : null;

    /// <exception cref="InvalidOperationException">A single-variant card lacks its images or the state's icon.</exception>
    public void SetState(DecisionKnownState state)
    {
        if (HasAuthoredStates)
        {
            State = state;
            // Touches only the roots whose active flag differs, so setting the same state again
            // toggles nothing. A variant without a root is skipped.
            for (int i = 0; i < states.Length; i++)
                if (states[i].root is { } root && root.ActiveSelf != (i == (int)state)) root.SetActive(i == (int)state);
            return;
        }
        // Checked before State is assigned, so a card without its images keeps its previous state.
        if (background is null || icon is null) throw new InvalidOperationException(Node.Name + " 缺少状态图片引用");
        State = state;
        background.Color = state switch
        {
            DecisionKnownState.Suspected => suspectedColor,
            DecisionKnownState.Positive => positiveColor,
            DecisionKnownState.Negative => negativeColor,
            _ => unknownColor,
        };
        icon.Sprite = (state switch
        {
            DecisionKnownState.Suspected => suspectedIcon,
            DecisionKnownState.Positive => positiveIcon,
            DecisionKnownState.Negative => negativeIcon,
            _ => unknownIcon,
        }) ?? throw new InvalidOperationException(Node.Name + " 缺少 " + state + " 状态图标");
        icon.Type = ImageType.Simple;
        icon.PreserveAspect = true;
        // Only this kind of background is told whether the state is unknown; a plain image gets
        // just the colour.
        if (background is DecisionCardSurface surface) surface.SetUnknown(state == DecisionKnownState.Unknown);

        // One accent per state, shared by the strip, the badge border and the label so that they
        // match.
        var strip = state switch
        {
            DecisionKnownState.Negative => Color.FromBytes(169, 60, 48),
            DecisionKnownState.Positive => Color.FromBytes(49, 116, 61),
            DecisionKnownState.Suspected => Color.FromBytes(144, 100, 25),
            _ => Color.FromBytes(130, 123, 112),
        };
        if (stateStrip is not null)
        {
            stateStrip.Node.SetActive(state != DecisionKnownState.Unknown);
            stateStrip.Color = strip;
        }
        if (stateBadge is not null)
        {
            stateBadge.Color = background.Color;
            stateBadge.AuthoredFill = background.Color;
            stateBadge.BorderColor = strip;
        }
        if (stateLabel is not null)
        {
            // Positive and negative share the same wording; the colours and the icon tell them
            // apart.
            PrefabTextBinding.Set(stateLabel, state switch
            {
                DecisionKnownState.Unknown => "未知",
                DecisionKnownState.Suspected => "待核实",
                _ => "已确认",
            });
            stateLabel.Color = strip;
        }
        if (unknownMark is not null)
        {
            unknownMark.Node.SetActive(state == DecisionKnownState.Unknown);
            // The mark takes the place of the icon while the state is unknown. A card without a
            // mark keeps its icon enabled and shows unknownIcon.
            icon.Enabled = state != DecisionKnownState.Unknown;
        }
    }

    /// <exception cref="InvalidOperationException">The card has no four authored variants.</exception>
    public void Bind(string attributeName, string conclusion)
    {
        // Title and Detail resolve to the current variant, so the labels of the other three keep
        // their old text.
        if (!HasAuthoredStates) throw new InvalidOperationException(Node.Name + " 缺少四状态Prefab");
        PrefabTextBinding.Set(Title, attributeName);
        PrefabTextBinding.Set(Detail, conclusion);
    }
}
