/*
 * Ties each line of the page to the setting it changes, its caption and its value text. The
 * instance Step hands the static one to PlayerSettings.Change and writes no label itself. Labels
 * are rewritten by Refresh, which listens to PlayerSettings.Changed while the page is active.
 */
using Petalguard.Engine.Settings;

namespace Petalguard.Engine.UI;

/// <summary>
/// The settings page: each line lowers or raises one setting, which takes effect at once, and shows its value.
/// Volumes and effect strengths go in tenths and quarters down to off; the switches and choices step round.
/// </summary>
public sealed class SettingsPage : Component
{
    /// <summary>
    /// Declaration order sets the order of Lines, and so which label shows which value. A new entry
    /// needs its own case in Step, ValueOf and CaptionOf, because the default arms of the last two
    /// answer with the statistics texts.
    /// </summary>
    public enum Line
    {
        Music,
        Effects,
        ScreenShake,
        Flash,
        Fullscreen,
        WindowSize,
        OnScreenControls,
        Statistics,
    }

    public static readonly IReadOnlyList<Line> Lines = Enum.GetValues<Line>();

    /// <summary>Value labels, one per line in <see cref="Lines"/> order.</summary>
    public TextLabel[] values = [];

    protected internal override void OnActivate()
    {
        PlayerSettings.Changed += Refresh;
        // Changes made while the page was inactive did not reach it, so the labels are filled once
        // here.
        Refresh(PlayerSettings.Current);
    }

    /// <summary>
    /// The event is static, so a handler left behind would keep the page referenced and refreshing.
    /// </summary>
    protected internal override void OnDeactivate() => PlayerSettings.Changed -= Refresh;

    public void Step(Line line, int direction) => PlayerSettings.Change(s => Step(s, line, direction));

    public static void Step(GameSettings s, Line line, int direction)
    {
        switch (line)
        {
            // Strengths stop at the ends instead of wrapping: 0.7 lowered by a tenth is round(7 -
            // 1) * 0.1 = 0.6, and 0 lowered stays 0.
            case Line.Music: s.MusicVolume = Stepped(s.MusicVolume, 0.1f, direction); break;
            case Line.Effects: s.EffectsVolume = Stepped(s.EffectsVolume, 0.1f, direction); break;
            case Line.ScreenShake: s.ScreenShake = Stepped(s.ScreenShake, 0.25f, direction); break;
            case Line.Flash: s.FlashStrength = Stepped(s.FlashStrength, 0.25f, direction); break;
            case Line.Fullscreen: s.Fullscreen = !s.Fullscreen; break;
            case Line.WindowSize:
                var sizes = GameSettings.WindowSizesWithin(PlayerSettings.DisplaySize);
                var at = Array.IndexOf(sizes, (s.WindowWidth, s.WindowHeight));
                // A size missing from the list goes to the first entry in either direction. Adding
                // the length keeps the index from going negative: with 4 sizes, -1 from index 0
                // gives (-1 + 4) % 4 = 3, the last.
                var next = at < 0 ? 0 : ((at + direction) % sizes.Length + sizes.Length) % sizes.Length;
                (s.WindowWidth, s.WindowHeight) = sizes[next];
                break;
            case Line.OnScreenControls:
                var modes = Enum.GetValues<OnScreenControlsMode>();
                // The mode doubles as an array index, which holds while the enum's values run from
                // 0 without gaps. Stepping -1 from Auto gives 2, Off.
                s.OnScreenControls = modes[(((int)s.OnScreenControls + direction) % modes.Length + modes.Length) % modes.Length];
                break;
            case Line.Statistics: s.AnalyticsConsent = !s.AnalyticsConsent; break;
        }
    }

    public static string ValueOf(GameSettings s, Line line) => line switch
    {
        Line.Music => Percent(s.MusicVolume),
        Line.Effects => Percent(s.EffectsVolume),
        Line.ScreenShake => Percent(s.ScreenShake),
        Line.Flash => Percent(s.FlashStrength),
        Line.Fullscreen => s.Fullscreen ? "On" : "Off",
        Line.WindowSize => $"{s.WindowWidth} x {s.WindowHeight}",
        Line.OnScreenControls => s.OnScreenControls.ToString(),
        _ => s.AnalyticsConsent ? "Yes" : "No",
    };

    public static string CaptionOf(Line line) => line switch
    {
        Line.Music => "Music",
        Line.Effects => "Sound effects",
        Line.ScreenShake => "Screen shake",
        Line.Flash => "Screen flash",
        Line.Fullscreen => "Fullscreen",
        Line.WindowSize => "Window size",
        Line.OnScreenControls => "On-screen controls",
        _ => "Share statistics",
    };

    private void Refresh(GameSettings s)
    {
        // Stops at the shorter of the two, so a page with few or no labels still refreshes.
        for (var i = 0; i < values.Length && i < Lines.Count; i++) values[i].Text = ValueOf(s, Lines[i]);
    }

    /// <summary>Rounds to whole steps so repeated tenths land on 0 and 1 exactly.</summary>
    private static float Stepped(float value, float step, int direction) => Math.Clamp(MathF.Round(value / step + direction) * step, 0, 1);

    private static string Percent(float value) => value <= 0 ? "Off" : $"{MathF.Round(value * 100):0}%";
}
