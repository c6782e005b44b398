/*
 * A test component that turns each lifecycle callback into one journal line, so recorders given
 * the same list show the order of calls across objects.
 */
namespace Petalguard.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it receives into a shared journal, prefixed with its label.</summary>
public sealed class Recorder : Component
{
    public List<string> journal = new();
    public string label = "";
    /// <summary>
    /// Stays -1 until OnCreate copies setting here, which shows whether a test set the value before
    /// or after creation.
    /// </summary>
    public int seenAtCreate = -1;
    public int setting;

    protected internal override void OnCreate()
    {
        seenAtCreate = setting;
        Note("create");
    }

    protected internal override void OnActivate() => Note("activate");
    protected internal override void OnDeactivate() => Note("deactivate");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnDestroyed() => Note("destroyed");

    private void Note(string what) => journal.Add(label.Length == 0 ? what : label + ":" + what);
}
