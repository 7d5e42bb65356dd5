using System.Text.Json;
using ShopFloor.Progression;

namespace ShopFloor.Scenes.Play;

/// <summary>The level manager with its point and reward tables (progression.json), and the quest manager.</summary>
public static class ProgressionSection
{
    public static void Build(PlayContext context)
    {
        using var document = JsonDocument.Parse(ContentFiles.ReadText("progression.json"));
        var root = document.RootElement;
        int[] Ints(string name) => root.GetProperty(name).EnumerateArray().Select(e => e.GetInt32()).ToArray();
        var go = context.Scene.CreateObject("Progression");
        go.AddComponent<LevelManager>(l => { l.PointLevels = Ints("pointLevels"); l.RewardLevels = Ints("rewardLevels"); });
        go.AddComponent<QuestManager>();
    }
}
