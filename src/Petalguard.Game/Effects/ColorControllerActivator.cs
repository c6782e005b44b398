using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Starts a list of colour fades one after another, one interval of real time apart, and reports when the last
/// has started. The fades on image-less objects (<see cref="ColorControllerBase"/>) are used only when the list
/// of <see cref="ColorController"/>s is empty.
/// </summary>
public sealed class ColorControllerActivator : Component
{
    public ColorController[] colorControllers = [];
    public ColorControllerBase[] colorControllerBases = [];
    public bool startOnEnable = true;

    /// <summary>Real seconds between two starts, and before the first.</summary>
    public float activationInterval = 1;
    private int i;
    private bool isActivating;
    public SceneEvent onComplete = new();

    public bool IsActivating => isActivating;

    protected override void OnActivate()
    {
        i = 0;
        if (!startOnEnable) return;
        isActivating = true;
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    /// <summary>Switching the object off ends the sequence's routine, so a later start begins afresh.</summary>
    protected override void OnDeactivate() => isActivating = false;

    public void Activate()
    {
        if (isActivating) return;
        Begin();
    }

    /// <summary>Hides every fade and starts them one by one.</summary>
    public void SetInvisibleAndStart()
    {
        if (isActivating) return;
        SetAlphaToAll(0);
        Begin();
    }

    /// <summary>Stops every fade and makes it invisible (alpha 0, whatever is asked).</summary>
    public void SetAlphaToAll(float a)
    {
        foreach (var controller in colorControllers)
        {
            if (controller == null) continue;
            controller.active = false;
            controller.SetAlpha(0);
        }
        foreach (var controllerBase in colorControllerBases)
        {
            if (controllerBase == null) continue;
            controllerBase.active = false;
            controllerBase.SetAlpha(0);
        }
    }

    private void Begin()
    {
        i = 0;
        isActivating = true;
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IUpdate()
    {
        while (isActivating)
        {
            // An empty list (a store with everything bought has no entries to fade in) ends the sequence at once.
            if (i >= ElementCount)
            {
                Complete();
                yield break;
            }
            yield return Wait.RealSeconds(activationInterval);
            if (!isActivating) yield break;
            if (i < ElementCount) ActivateElement(i);
            i += 1;
            if (i >= ElementCount) Complete();
        }
    }

    private int ElementCount => colorControllers.Length > 0 ? colorControllers.Length : colorControllerBases.Length;

    private void ActivateElement(int index)
    {
        if (colorControllers.Length > 0) colorControllers[index]?.Activate();
        else colorControllerBases[index]?.Activate();
    }

    private void Complete()
    {
        isActivating = false;
        onComplete.Invoke();
    }
}
