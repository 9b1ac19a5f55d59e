/*
 * Runs the portal between two worlds as a chain of events. A level end switches on the portal of
 * that world without showing the root, the buy upgrade event then shows the root and arms the tap,
 * and one arena tap plays PortalOut. When that completes, PortalIn starts and the progression
 * moves to the next level; when PortalIn completes, everything is hidden again.
 */
using System.Globalization;
using System.Numerics;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.View.World;

namespace GromlinCombat.Controller.Behavior;

/// <summary>The portal between two worlds: shown after the world's end, played by a tap on the arena.</summary>
public sealed class LevelTransitionBehavior : AbstractController
{
    private LevelTransitionView _view = null!;
    private NotificationService _notificationService = null!;
    private ProgressionService _progressionService = null!;
    private GameEngine _engine = null!;
    private bool _isInteractable;

    public bool IsInteractable => _isInteractable;

    public override void OnInit()
    {
        Container.Resolve(out _view);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _progressionService);
        Container.Resolve(out _engine);
        _view.Root.SetActive(false);
    }

    public override void SubscribeEvents()
    {
        Listen(_notificationService.OnLevelEnd, HandleLevelEnd);
        Listen(_notificationService.OnArenaTap, HandleArenaTap);
        Listen(_notificationService.OnBuyCreateBaseUpgraded, OnBuyCreateBaseUpgraded);
        Listen(_view.PortalOut, HandlePortalOutComplete);
        Listen(_view.PortalIn, HandlePortalInComplete);
    }

    private void HandleLevelEnd(LevelProgression levelProgression) => SelectPortal(levelProgression.WorldLevel);

    private void SelectPortal(int worldLevel)
    {
        // The world level is used directly as a zero-based index: with three portals 0 to 2 pass,
        // and anything else is logged and switches no portal on.
        if (worldLevel < 0 || worldLevel >= _view.WorldPortalList.Length)
        {
            _engine.Log.Error("LevelTransitionBehavior::SelectPortal -- world " + worldLevel.ToString(CultureInfo.InvariantCulture) + " is out of range of WorldPortalList");
            return;
        }
        _view.Portal.LocalScale = Vector3.One;
        _view.WorldPortalList[worldLevel].SetActive(true);
    }

    private void OnBuyCreateBaseUpgraded()
    {
        _view.Root.SetActive(true);
        _view.HandTap.SetActive(true);
        _isInteractable = true;
    }

    private void HandleArenaTap(Vec2 screenPosition)
    {
        if (!_isInteractable) return;
        // Disarmed before playing, so a second tap during the animation is ignored until the next
        // upgrade event arms it again.
        _isInteractable = false;
        _view.HandTap.SetActive(false);
        _view.PortalOut.Play();
    }

    private void HandlePortalOutComplete()
    {
        _view.PortalIn.Play();
        _progressionService.NextLevel();
    }

    private void HandlePortalInComplete()
    {
        var list = _view.WorldPortalList;
        // The index of the shown portal is not kept, so all are switched off; otherwise the next
        // SelectPortal would add its portal to an old one.
        for (int i = 0; i < list.Length; i++) list[i].SetActive(false);
        _view.Root.SetActive(false);
    }
}
