using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition.Views;

/// <summary>The end panel's second way out, beside its close: the next new game is a challenge run one level up.</summary>
public static class EndLevelChallengeButton
{
    public static readonly Vector2 Size = new(300, 56);

    /// <summary>The button at <paramref name="y"/> on the panel; Tab visits it before the close.</summary>
    public static Button Add(UIEndLevelView view, SceneObject panel, Overlay overlay, float y, string text)
    {
        view.challengeButton = PopupParts.LabelledButton(panel, "ChallengeButton", 0f, y, Size, text, out var label);
        label.MaxWidth = Size.X - 2f * Theme.ButtonLabelMargin;
        overlay.Focus = [view.challengeButton, view.closeButton];
        return view.challengeButton;
    }
}
