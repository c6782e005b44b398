using Petalguard.Engine.UI;

namespace Petalguard.Content.Tests.Screens;

/// <summary>
/// The interface of the stage that is loaded now, read and pressed as a player would: screens and buttons are
/// found by the names they carry on the canvas, and buttons are clicked through the pointer.
/// </summary>
internal sealed class StageScreens(TestWorld world)
{
    public const int Second = 60;

    public CanvasController Canvas => SceneManager.FindObjectWithTag(GameTags.CanvasController)!.GetComponent<CanvasController>()!;

    public StageController Stage => world.Scene.Objects.Select(o => o.GetComponent<StageController>()).OfType<StageController>().Single();

    public bool Showing(string name, string? within = null) => Find(name, within).ActiveInHierarchy;

    /// <summary>The text of the named label, or of the first label inside the named element.</summary>
    public string Text(string name) => (Find(name).GetComponent<TextLabel>() ?? Find(name).GetComponentInChildren<TextLabel>(includeInactive: true))!.Text;

    /// <summary>A heads-up row as the player reads it: its number and, after it, its maximum ("7/10").</summary>
    public string ReadOut(string row) =>
        Find("Amount", within: row).GetComponent<TextLabel>()!.Text + Find("Maximum", within: row).GetComponent<TextLabel>()!.Text;

    /// <summary>The first object of that name on the canvas (or inside the named element), shown or not.</summary>
    public SceneObject Find(string name, string? within = null)
    {
        var root = within == null ? Canvas.SceneObject : Find(within);
        return Search(root, name) ?? throw new InvalidOperationException($"{root.Name} has no \"{name}\".");
    }

    /// <summary>Clicks the named button (or entry) and lets a frame pass.</summary>
    public void Click(string name, string? within = null)
    {
        var target = Find(name, within);
        Assert.True(target.ActiveInHierarchy, $"\"{name}\" is not on screen");
        var button = target.GetComponent<UiButton>() ?? target.GetComponentInChildren<UiButton>()!;
        world.ClickButton(button);
        world.Step();
    }

    /// <summary>Waters each flower with the dose a gardener pours per frame until it is raised.</summary>
    public void Raise(IEnumerable<Flower> flowers)
    {
        var rate = SceneManager.FindObjectWithTag(GameTags.Player)?.GetComponent<PlayerWater>()?.waterRate ?? 1;
        foreach (var flower in flowers)
        {
            world.StepUntil(() =>
            {
                flower.TakeWater(rate * Time.DeltaTime);
                return !flower.canBeTracked;
            }, 60 * Second);
        }
    }

    /// <summary>Steps until the stage scene has been loaded anew (a restart or a resume) and has run its first frame.</summary>
    public void WaitForReload(StageController before)
    {
        world.StepUntil(() => world.Scene.Objects.Any(o => o.GetComponent<StageController>() is { } stage && stage != before), 10 * Second);
        world.Step();
    }

    private static SceneObject? Search(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            var deeper = Search(child.SceneObject, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
