/*
 * Runs the records menu and its one switch. The choice itself lives in the records held by
 * RecordsFile, and this class keeps no copy: the switch is drawn from there on opening, and a
 * toggle writes there, redraws and saves. OnInit must come first, as the panel is built from the
 * resolved view and engine.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Engine;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Controller.Records;

/// <summary>The records menu: opened from the options; its switch is the records' "earn while away" choice.</summary>
public sealed class RecordsMenuPresenter : AbstractController
{
    private UIRecordsMenuView _view = null!;
    private RecordsFile _file = null!;
    private AudioBehavior _audio = null!;
    private GameEngine _engine = null!;
    private PopupPanel _panel = null!;

    public bool IsOpen => _panel.IsShown;
    public bool EarnWhileAway => _file.Records.EarnWhileAway;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _file);
        Container.Resolve(out _audio);
        Container.Resolve(out _engine);
        _panel = new PopupPanel(_view, _engine.Tweens, float.PositiveInfinity, static () => { });
    }

    public override void SubscribeEvents()
    {
        Listen(_panel.Subscribe, _panel.Unsubscribe);
        Listen(_view.openButton, Open);
        Listen(_view.earnWhileAway.toggleButton, ToggleEarnWhileAway);
    }

    public void Open()
    {
        _audio.PlaySfx(SfxType.UiTap);
        _view.stretch.Fit(_engine.Canvas);
        // Drawn on each opening, so the switch matches the records even if the choice was set
        // elsewhere meanwhile.
        ShowSwitch(_view.earnWhileAway, _file.Records.EarnWhileAway);
        _panel.Show();
    }

    public void Close() => _panel.Hide();

    public override void OnUpdate()
    {
        if (_panel.IsShown) _view.stretch.Fit(_engine.Canvas);
    }

    public void ToggleEarnWhileAway()
    {
        _audio.PlaySfx(SfxType.UiTap);
        // The new value is the opposite of what the records hold, not of what the switch shows.
        SetEarnWhileAway(!_file.Records.EarnWhileAway);
    }

    public void SetEarnWhileAway(bool on)
    {
        // The record must change before Save, which is called at once rather than when the menu
        // closes.
        _file.Records.EarnWhileAway = on;
        ShowSwitch(_view.earnWhileAway, on);
        _file.Save(_engine.Clock.UtcNowTicks);
    }

    /// <summary>
    /// Exactly one of the two pictures is switched on, so both lines must stay together.
    /// </summary>
    public static void ShowSwitch(UiOptionsItemComponent item, bool on)
    {
        item.onPicture.SetActive(on);
        item.offPicture.SetActive(!on);
    }
}
