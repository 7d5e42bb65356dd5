namespace ShopFloor.Platform.Navigation;

/// <summary>What an agent knows about the path to its destination.</summary>
public enum NavPathStatus
{
    /// <summary>No destination (never set, or cleared by <see cref="NavMeshAgent.ResetPath"/> or a warp).</summary>
    None,

    /// <summary>A full path to the destination.</summary>
    Complete,

    /// <summary>The destination could not be reached: off the mesh, walled in, or no mesh baked.</summary>
    Invalid,
}
