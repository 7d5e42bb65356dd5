using ShopFloor.Progression;

namespace ShopFloor.Scenes.Play;

/// <summary>The level manager with its point and reward tables (progression.json), and the quest manager.</summary>
public static class ProgressionSection
{
    public static void Build(PlayContext context)
    {
        var progression = context.Content.Get().Progression;
        var go = context.Scene.CreateObject("Progression");
        go.AddComponent<LevelManager>(l =>
        {
            l.PointLevels = progression.PointLevels.ToArray();
            l.RewardLevels = progression.RewardLevels.ToArray();
        });
        go.AddComponent<QuestManager>();
    }
}
