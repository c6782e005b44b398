using System.Globalization;
using System.Text;
using Petalguard.Content;
using Petalguard.Engine;
using Petalguard.Engine.Graphics;
using Petalguard.Game;

namespace Petalguard.Desktop.Diagnostics;

/// <summary>
/// A short text of the game's state (scene, frame, where the random numbers stand, the camera, the gardener's
/// place and statistics, the wave, every enemy and its health),
/// with positions to the thousandth, so two runs that should match can be compared line by line.
/// </summary>
public static class StateDigest
{
    public static string Describe()
    {
        var text = new StringBuilder();
        Append(text, $"scene {SceneManager.ActiveScene.Name}, frame {Time.FrameCount}, random at {Rand.Position:x16}");
        var camera = Camera.Main;
        Append(text, camera == null
            ? "camera: none"
            : $"camera at {Place(camera.SceneObject)}, field of view {Number(camera.FieldOfView)}");
        var gardener = SceneManager.FindObjectWithTag(GameTags.Player);
        var stats = GameAssets.PlayerStats;
        Append(text, gardener == null
            ? "player: none"
            : $"player at {Place(gardener)}, health {Number(stats.currentHealth)}/{Number(stats.health)}, energy {Number(stats.currentEnergy)}/{Number(stats.energy)}, points {stats.points}");
        var stage = FindInScene<StageController>();
        Append(text, stage == null
            ? "wave: none"
            : $"wave {stage.currentWaveIndex + 1} of {PlayedWaves(stage)}{(stage.waveControllers.ElementAtOrDefault(stage.currentWaveIndex)?.isActive == true ? ", under way" : "")}");
        var enemies = SceneManager.FindObjectsWithTag(GameTags.Enemy)
            .Select(e => $"{e.Name} at {Place(e)}" + (e.GetComponent<Basic_Enemy_Health>() is { } health ? $", health {Number(health.CurrentHealth)}" : ""))
            .Order(StringComparer.Ordinal)
            .ToList();
        Append(text, $"enemies {enemies.Count}{(enemies.Count > 0 ? ": " + string.Join("; ", enemies) : "")}");
        return text.ToString();
    }

    /// <summary>A stage of several waves ends on a closing controller that is never played; a boss stage has only its fight.</summary>
    private static int PlayedWaves(StageController stage) =>
        stage.waveControllers.Count > 1 ? stage.waveControllers.Count - 1 : stage.waveControllers.Count;

    private static void Append(StringBuilder text, string line) => text.Append(line).Append('\n');

    private static T? FindInScene<T>() where T : Component
    {
        foreach (var sceneObject in SceneManager.ActiveScene.Objects)
        {
            if (sceneObject.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    private static string Place(SceneObject sceneObject)
    {
        var position = sceneObject.Transform.Position;
        return position.Z == 0 ? $"({Number(position.X)}, {Number(position.Y)})" : $"({Number(position.X)}, {Number(position.Y)}, {Number(position.Z)})";
    }

    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
