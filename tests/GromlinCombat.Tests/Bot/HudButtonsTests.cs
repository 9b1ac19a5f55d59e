/*
 * Checks how the bot sorts the HUD's buttons into roles, against the views of a started game. Both
 * tests scan the scene's views once; the first then reads the whole list of labels, the second
 * asks which button of a role can be clicked at that moment.
 */
using GromlinCombat.Bot;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Bot;

public class HudButtonsTests
{
    [Fact]
    public void Every_kind_of_HUD_button_is_found_and_labelled()
    {
        var h = new GameHarness().Start();
        var hud = new HudButtons();
        hud.Scan(h.Runner.Scene.Views);

        // Walks the enum itself, so a newly added role fails here until some view offers a button
        // for it.
        foreach (var role in Enum.GetValues<ButtonRole>().Where(r => r != ButtonRole.Ignore))
            Assert.True(hud.All.Any(b => b.Role == role), $"no {role} button found");
        // Equal counts mean no button was entered twice, for instance under two roles.
        Assert.Equal(hud.All.Count, hud.All.Select(b => b.Button).Distinct().Count());

        // The dimmed backdrop round the upgrades panel is nothing to aim at.
        var panel = h.Runner.Scene.Views.OfType<UIUpgradesPanelView>().Single();
        Assert.DoesNotContain(hud.All, b => b.Button == panel.overlayButton && b.Role != ButtonRole.Ignore);
        Assert.Contains(hud.All, b => b.Button == panel.closeButton && b.Role == ButtonRole.CloseUpgrades);

        // The welcome back card is closed, never its earnings switch pressed.
        var welcome = h.Runner.Scene.Views.OfType<UIWelcomeBackView>().Single();
        Assert.Contains(hud.All, b => b.Button == welcome.closeButton && b.Role == ButtonRole.Dismiss);
        // Stricter than for the backdrop: the switch may not be listed at all, not even as
        // ignored.
        Assert.DoesNotContain(hud.All, b => b.Button == welcome.earnWhileAway.toggleButton);
    }

    [Fact]
    public void The_welcome_card_of_a_first_start_is_there_to_be_dismissed()
    {
        var h = new GameHarness().Start();
        var hud = new HudButtons();
        hud.Scan(h.Runner.Scene.Views);
        h.StepSeconds(2f);

        var dismiss = hud.FindClickable(ButtonRole.Dismiss, h.Engine.Scene.CanvasRoot);
        Assert.NotNull(dismiss);
        Assert.True(hud.IsClickable(dismiss, h.Engine.Scene.CanvasRoot));
        // The scan does find an end-game button, as the test above shows, so null here means that
        // it cannot be clicked now.
        Assert.Null(hud.FindClickable(ButtonRole.EndGame, h.Engine.Scene.CanvasRoot));
    }
}
