using ShopFloor.Platform.Objects;

namespace ShopFloor.Workers;

/// <summary>A hired worker's body, as zones recognise it.</summary>
public class WorkerCharacter : Behaviour
{
    public WorkerType Type { get; set; } = WorkerType.None;

    /// <summary>True when the worker's kind shares a bit with <paramref name="accepted"/>.</summary>
    public bool MatchType(WorkerType accepted) => (accepted & Type) != 0;
}
