using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Loads a scene when its key is pressed, so a screen can be left from the keyboard as well as by its button.</summary>
public sealed class SceneKeyLoader : Component
{
    public Key key = Key.Enter;
    public string sceneName = "";

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(key)) SceneManager.LoadScene(sceneName);
    }
}
