namespace ShopFloor.Scenes.Play;

/// <summary>
/// The staff's place on the floor: the group the workers stand under, each built by
/// <see cref="WorkerPrefab"/>. The factory record's workers list holds one purchase record per
/// worker for hire (bought, offered, money paid), by the worker's place in the factory root's
/// worker list, and no kind: the kinds and their hiring come with the staff. Until then none is
/// for hire, the group stays empty and a save's worker records are kept as they are.
/// </summary>
public static class WorkersSection
{
    public static void Build(PlayContext context) => context.Scene.CreateObject("Workers", context.Floor);
}
