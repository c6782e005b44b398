namespace Petalguard.Game.Tests;

/// <summary>What happened and at which scaled time, in order, for tests that wire scene events to it.</summary>
public sealed class Journal
{
    public List<(string What, float Time)> Entries { get; } = new();

    public Action Note(string what) => () => Entries.Add((what, Time.GameTime));

    public IEnumerable<string> Names => Entries.Select(e => e.What);

    public int Count(string what) => Entries.Count(e => e.What == what);
}

/// <summary>Writes into a journal each time its object is switched on or off.</summary>
public sealed class ActivationProbe : Component
{
    public Journal? journal;

    protected override void OnActivate() => journal?.Note(Name + " on")();

    protected override void OnDeactivate() => journal?.Note(Name + " off")();
}
