using ShopFloor.Core;

namespace ShopFloor.Upgrades;

/// <summary>
/// The ration of upgrades bought with an advert, shared by every row: three, then all three come
/// back together once the cooldown has run out in game time. Not saved; every run starts full.
/// </summary>
public sealed class UpgradesAdsCooldown : Singleton<UpgradesAdsCooldown>
{
    public const int Allowance = 3;
    public const float TimeToRestoreReward = 600f;

    private int _rewardedAllowed = Allowance;
    private float _currentTimer = TimeToRestoreReward;

    public event Action? OnRewardedAllowedChanged;

    public int RewardedAllowed
    {
        get => _rewardedAllowed;
        set
        {
            _rewardedAllowed = value;
            OnRewardedAllowedChanged?.Invoke();
        }
    }

    /// <summary>Seconds left until the ration refills; counts only while it is empty.</summary>
    public float CurrentTimer => _currentTimer;

    protected override void Update()
    {
        if (_rewardedAllowed != 0)
        {
            return;
        }
        _currentTimer -= Time.DeltaTime;
        if (_currentTimer <= 0f)
        {
            _currentTimer = TimeToRestoreReward;
            RewardedAllowed = Allowance;
        }
    }
}
