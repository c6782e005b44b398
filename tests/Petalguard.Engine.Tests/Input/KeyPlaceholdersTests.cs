/*
 * Checks the two halves of placeholder handling: Fill swaps {Action} for the key bound to it, and
 * Problem describes text that Fill would leave untouched. Both match names whatever their case.
 * Each theory runs one method over a table of texts.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Engine.Tests.Input;

public sealed class KeyPlaceholdersTests
{
    public static TheoryData<string, string> Texts() => new()
    {
        { "{WalkLeft} and {WalkRight} walk, {Jump} jumps.", "A and D walk, L jumps." },
        { "Press {jump}, then {PUNCH}", "Press L, then H" },
        { "{Water}{Water}", "KK" },
        { "No keys here", "No keys here" },
        // Text that is not a placeholder is left as it stands (the level reader refuses it before it gets here).
        { "{Waters} and {3} and {Jump,Punch} and {Jump", "{Waters} and {3} and {Jump,Punch} and {Jump" },
        { "{} then {Lift}", "{} then U" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_placeholder_shows_the_key_bound_to_its_action_now(string text, string shown)
    {
        var bindings = KeyBindings.Defaults();
        // Moving Jump to L shows that Fill reads the bindings it is given, not the defaults.
        bindings.Bind(InputAction.Jump, Key.L);

        Assert.Equal(shown, KeyPlaceholders.Fill(text, bindings));
    }

    /// <summary>
    /// Null means no problem. Otherwise the text is a phrase without a subject, for the caller to
    /// complete; it lists the actions in order, so adding one changes these rows.
    /// </summary>
    public static TheoryData<string, string?> Problems() => new()
    {
        { "Hold {Water} and {lift}", null },
        { "Plain text", null },
        { "Hold {Waters}", "names \"{Waters}\", which is no action; the actions are WalkLeft, WalkRight, Jump, Punch, Special, Water, Lift, PreviousWeapon, NextWeapon, Pause" },
        { "Press {3}", "names \"{3}\", which is no action; the actions are WalkLeft, WalkRight, Jump, Punch, Special, Water, Lift, PreviousWeapon, NextWeapon, Pause" },
        { "Press {Jump", "has a \"{\" without its \"}\"" },
        { "Press Jump} now", "has a \"}\" without its \"{\"" },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void A_placeholder_that_names_no_action_is_a_problem_the_reader_can_report(string text, string? problem) =>
        Assert.Equal(problem, KeyPlaceholders.Problem(text));
}
