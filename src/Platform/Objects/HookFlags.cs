namespace ShopFloor.Platform.Objects;

/// <summary>Which per-frame hooks a behaviour type overrides, so idle types cost nothing per frame.</summary>
[Flags]
internal enum HookFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
}
