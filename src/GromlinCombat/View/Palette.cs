using GromlinCombat.Engine.Scene;

namespace GromlinCombat.View;

/// <summary>
/// The game's colours in one place, by role. The view factories take every colour from here, so the
/// look of a role (a panel's title, a button, a warning) is changed in one line.
/// </summary>
public static class Palette
{
    // ---- the dark play screen ----

    /// <summary>The dimming cover behind a pop-up.</summary>
    public static readonly Color4 Dim = new(0.02f, 0.02f, 0.06f, 0.6f);

    /// <summary>A title on the dark screen (outlined).</summary>
    public static readonly Color4 Title = new(1f, 0.86f, 0.3f);

    /// <summary>The title screen: its sky a little dimmed under the logo, and the logo's extrusion from its lit side to its deepest.</summary>
    public static readonly Color4 TitleSky = new(0.86f, 0.86f, 0.9f);
    public static readonly Color4 TitleSkySide = new(0.45f, 0.45f, 0.55f);
    public static readonly Color4 LogoSide = Color4.FromHex(0xE0861C);
    public static readonly Color4 LogoDeep = Color4.FromHex(0x5A2410);

    /// <summary>The flash over the screen as a boss falls.</summary>
    public static readonly Color4 Flash = Color4.White;

    /// <summary>Text on the dark screen (outlined).</summary>
    public static readonly Color4 Text = new(0.96f, 0.96f, 1f);

    /// <summary>A label on a button, a plate or a switch.</summary>
    public static readonly Color4 OnButton = Color4.White;

    /// <summary>The cover of the loading screen.</summary>
    public static readonly Color4 LoadingCover = new(0.08f, 0.06f, 0.16f);

    /// <summary>A dark plate behind a figure or a notice on the play screen.</summary>
    public static readonly Color4 Plate = new(0.09f, 0.07f, 0.13f, 0.9f);

    /// <summary>The backdrop of a short text over the scene (a state, a timer).</summary>
    public static readonly Color4 TextBackdrop = new(0.09f, 0.07f, 0.13f, 0.85f);

    /// <summary>A figure that cannot be used yet.</summary>
    public static readonly Color4 Idle = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The marker on a bar (the progression's handle).</summary>
    public static readonly Color4 Handle = Color4.White;

    /// <summary>The boss read-out when the grid finishes the fight in time, and when it falls short.</summary>
    public static readonly Color4 InTime = Color4.FromHex(0xB9F6CA);
    public static readonly Color4 NotEnough = Color4.FromHex(0xFF8A80);

    /// <summary>The damage per second on the top bar.</summary>
    public static readonly Color4 Damage = new(1f, 0.55f, 0.45f);

    // ---- the light panels: texts dark and plain, as light text on the cream panel is hard to read ----

    public static readonly Color4 PanelTitle = new(0.8f, 0.35f, 0.08f);
    public static readonly Color4 PanelText = new(0.22f, 0.14f, 0.1f);

    /// <summary>Good news on a panel (a bonus, what was earned).</summary>
    public static readonly Color4 Good = new(0.1f, 0.5f, 0.15f);

    /// <summary>A row's plate on a panel: a shade of the panel.</summary>
    public static readonly Color4 RowShade = new(0f, 0f, 0f, 0.25f);

    /// <summary>An entry's plate in a long list: a lighter shade.</summary>
    public static readonly Color4 EntryShade = new(0f, 0f, 0f, 0.08f);

    /// <summary>The tint of a picture not met yet: a dark shape.</summary>
    public static readonly Color4 Silhouette = new(0.05f, 0.04f, 0.07f, 0.92f);

    // ---- buttons and switches ----

    public static readonly Color4 Button = new(0.22f, 0.62f, 0.3f);
    public static readonly Color4 Tab = new(0.42f, 0.3f, 0.22f);
    public static readonly Color4 TabChosen = Button;
    public static readonly Color4 SwitchOn = new(0.22f, 0.7f, 0.3f);
    public static readonly Color4 SwitchOff = new(0.55f, 0.2f, 0.2f);
    public static readonly Color4 Knob = new(1f, 0.97f, 0.9f);

    /// <summary>The glow round the boost button when it is ready.</summary>
    public static readonly Color4 Ready = new(0.4f, 1f, 0.4f, 0.8f);

    /// <summary>The glow round the boost button while the boost runs.</summary>
    public static readonly Color4 Running = new(1f, 0.8f, 0.1f, 0.85f);

    /// <summary>The mark that calls for attention (something new to buy).</summary>
    public static readonly Color4 Alert = new(0.9f, 0.15f, 0.15f);

    // ---- warnings ----

    /// <summary>A boss, a fight to win.</summary>
    public static readonly Color4 Danger = new(1f, 0.3f, 0.25f);

    /// <summary>A mini-boss: a lesser danger.</summary>
    public static readonly Color4 Warning = new(1f, 0.6f, 0.2f);

    /// <summary>The plate of a notice that something went wrong (saving).</summary>
    public static readonly Color4 ErrorPlate = new(0.45f, 0.08f, 0.08f, 0.92f);

    /// <summary>The plate of a notice that all is well again (saving works again) or that nothing is at risk.</summary>
    public static readonly Color4 CalmPlate = new(0.10f, 0.30f, 0.22f, 0.92f);

    // ---- the upgrades, each in its colour ----

    public static readonly Color4 Power = new(1f, 0.45f, 0.3f);
    public static readonly Color4 Speed = new(0.45f, 0.8f, 1f);
    public static readonly Color4 Income = new(1f, 0.85f, 0.3f);

    // ---- keyboard play ----

    /// <summary>The ring round the button Tab chose.</summary>
    public static readonly Color4 Focus = new(1f, 0.86f, 0.2f);

    /// <summary>The grid cursor.</summary>
    public static readonly Color4 Cursor = new(0.3f, 0.95f, 1f);

    /// <summary>The backdrop of the cursor's hint.</summary>
    public static readonly Color4 CursorBackdrop = new(0.05f, 0.2f, 0.3f, 0.85f);

    /// <summary>The backdrop of the sound-off notice.</summary>
    public static readonly Color4 NoticeBackdrop = new(0.1f, 0.05f, 0.15f, 0.85f);

    // ---- a gamepad's buttons, as the hints draw them (each also carries its letter) ----

    public static readonly Color4 PadA = Color4.FromHex(0x43A047);
    public static readonly Color4 PadB = Color4.FromHex(0xE53935);
    public static readonly Color4 PadX = Color4.FromHex(0x1E88E5);
    public static readonly Color4 PadY = Color4.FromHex(0xF9A825);

    /// <summary>The dark body of the pad's other buttons: shoulders, triggers, sticks, the D-pad.</summary>
    public static readonly Color4 PadBody = Color4.FromHex(0x37474F);

    /// <summary>The rim round every pad button, so a light one stands off a light panel.</summary>
    public static readonly Color4 PadRim = Color4.FromHex(0x1B2226);

    // ---- the world: effects, bars and glows ----

    /// <summary>The ring where the enemy is tapped.</summary>
    public static readonly Color4 TapRing = Color4.FromHex(0xFFFFFF);

    /// <summary>Fire: an ability's blast, a buff's embers and its end.</summary>
    public static readonly Color4 Fire = Color4.FromHex(0xFF7043);

    /// <summary>A health bar nearly empty.</summary>
    public static readonly Color4 HealthLow = Color4.FromHex(0xE53935);

    /// <summary>A health bar half full.</summary>
    public static readonly Color4 HealthMid = Color4.FromHex(0xFDD835);

    /// <summary>A health bar full.</summary>
    public static readonly Color4 HealthFull = Color4.FromHex(0x43A047);

    /// <summary>The ring where a slot is tapped.</summary>
    public static readonly Color4 SlotTap = Color4.FromHex(0xB3E5FC);

    /// <summary>The glow of a boosted slot.</summary>
    public static readonly Color4 Boosted = Color4.FromHex(0xFFB300);

    /// <summary>The soft glow under two Gromlins that could merge, shown to a player who waits.</summary>
    public static readonly Color4 MergeHint = new(0.55f, 1f, 0.95f, 0.9f);

    /// <summary>A blizzard's flakes.</summary>
    public static readonly Color4 Frost = Color4.FromHex(0xE1F5FE);

    /// <summary>The flash of a hit.</summary>
    public static readonly Color4 Hurt = Color4.FromHex(0xFF5252);

    /// <summary>The flash of healing.</summary>
    public static readonly Color4 Heal = Color4.FromHex(0x69F0AE);

    /// <summary>The stars over a fainted creature.</summary>
    public static readonly Color4 Dizzy = Color4.FromHex(0xFFF59D);

    /// <summary>The glow behind a creature's level.</summary>
    public static readonly Color4 LevelBadge = Color4.FromHex(0x1A237E);

    /// <summary>The flee timer's fill.</summary>
    public static readonly Color4 Flee = Color4.FromHex(0xFF6D00);

    /// <summary>The flee timer's seconds.</summary>
    public static readonly Color4 FleeText = Color4.FromHex(0xFFD180);

    /// <summary>A shield's bubble.</summary>
    public static readonly Color4 Shield = Color4.FromHex(0xB8ECFF);

    /// <summary>The glints on a shield.</summary>
    public static readonly Color4 ShieldGlint = Color4.FromHex(0x80D8FF);

    /// <summary>The stars of a merge.</summary>
    public static readonly Color4 Merge = Color4.FromHex(0xFFD740);

    /// <summary>The ring of an attack-speed upgrade.</summary>
    public static readonly Color4 SpeedRing = Color4.FromHex(0x40C4FF);

    /// <summary>The stars a defeated enemy pops into.</summary>
    public static readonly Color4 KillStars = Color4.FromHex(0xFFF1B8);

    /// <summary>The smoke of a death.</summary>
    public static readonly Color4 Smoke = Color4.FromHex(0xBDBDBD);

    /// <summary>The smoke of a flight.</summary>
    public static readonly Color4 FleeSmoke = Color4.FromHex(0x9E9E9E);

    /// <summary>The ring of an ability being cast.</summary>
    public static readonly Color4 Ability = Color4.FromHex(0xB388FF);

    /// <summary>A damage number.</summary>
    public static readonly Color4 DamageNumber = Color4.FromHex(0xFFFFFF);

    /// <summary>A special hit's number.</summary>
    public static readonly Color4 SpecialNumber = Color4.FromHex(0xFFAB00);

    /// <summary>The portal closing.</summary>
    public static readonly Color4 PortalOut = Color4.FromHex(0xB98CFF);

    /// <summary>The flash of the portal opening.</summary>
    public static readonly Color4 PortalIn = Color4.FromHex(0xE9DDFF);

    /// <summary>The empty part of a progress bar on a light panel.</summary>
    public static readonly Color4 BarTrack = new(0.22f, 0.14f, 0.1f, 0.22f);

    /// <summary>Gold: the coins' burst and their number.</summary>
    public static readonly Color4 Gold = Color4.FromHex(0xFFD54A);

    /// <summary>The ring where a coin lands.</summary>
    public static readonly Color4 CoinDrop = Color4.FromHex(0xFFE9A0);

    // ---- challenge runs and the charts of the statistics ----

    /// <summary>The plate of a challenge run's badge.</summary>
    public static readonly Color4 ChallengeBadge = Color4.FromHex(0x6A1B9A);

    /// <summary>A chart's ground, darker than the panel it stands on.</summary>
    public static readonly Color4 ChartGround = new(0.22f, 0.14f, 0.1f, 0.12f);

    /// <summary>A chart's guide lines.</summary>
    public static readonly Color4 ChartGrid = new(0.22f, 0.14f, 0.1f, 0.3f);

    /// <summary>The gold curve.</summary>
    public static readonly Color4 ChartGold = Color4.FromHex(0xE0A000);

    /// <summary>The damage curve.</summary>
    public static readonly Color4 ChartDamage = Color4.FromHex(0xD84315);

    /// <summary>This game's bars.</summary>
    public static readonly Color4 ChartThisGame = Button;

    /// <summary>The best times' bars.</summary>
    public static readonly Color4 ChartBest = Color4.FromHex(0x6A1B9A);

    /// <summary>The previous game's bars.</summary>
    public static readonly Color4 ChartPrevious = Color4.FromHex(0x8D6E63);
}
