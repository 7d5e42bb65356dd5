/*
 * Switches a slot's decoration between its base and upgrade sets. The slot calls Initialize to
 * hide everything, then one of the two Show methods: at once for a saved slot, or one by one in a
 * routine after a placement. Both go through Switch, GetAllProps and ShowProp, where a prop takes
 * its colour from the slot's current piece, so the slot must set that piece first.
 */
using System.Collections;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Sales.Slots;

/// <summary>
/// A slot's decoration: the props root's own children show at every level, those under the base
/// parent at level 1 and those under the upgrade parent at level 2.
/// </summary>
public sealed class SellObjectProps : Behaviour
{
    private SellObject? _sellObject;
    private Routine? _showing;

    public Transform? BaseParent { get; set; }

    public Transform? UpgradeParent { get; set; }

    public void Initialize(SellObject sellObject)
    {
        _sellObject = sellObject;
        SetActive(false);
        BaseParent?.GameObject.SetActive(false);
        UpgradeParent?.GameObject.SetActive(false);
    }

    public void SetActive(bool value) => GameObject.SetActive(value);

    /// <summary>Shows the level's props at once.</summary>
    public void Show(bool upgrade)
    {
        Switch(upgrade);
        foreach (var prop in GetAllProps(upgrade))
        {
            ShowProp(prop);
        }
    }

    /// <summary>Shows the level's props one by one, <paramref name="delay"/> apart; returns how long that takes.</summary>
    public float Show(bool upgrade, float delay)
    {
        Switch(upgrade);
        var props = GetAllProps(upgrade);
        foreach (var prop in props)
        {
            // All are hidden first, or props still active from before would be visible ahead of
            // their turn.
            prop.GameObject.SetActive(false);
        }
        // A routine still running would go on showing its own list beside the new one.
        if (_showing is not null)
        {
            StopRoutine(_showing);
        }
        _showing = StartRoutine(ShowOneByOne(props, delay));
        // The routine also waits after the last prop, so 4 props at 0.2 take 0.8 seconds.
        return props.Count * delay;
    }

    public List<Transform> GetAllProps(bool upgrade)
    {
        var props = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            // The two parents are containers rather than props; Switch controls their visibility.
            if (child != BaseParent && child != UpgradeParent)
            {
                props.Add(child);
            }
        }
        var level = upgrade ? UpgradeParent : BaseParent;
        if (level is not null)
        {
            for (int i = 0; i < level.ChildCount; i++)
            {
                props.Add(level.GetChild(i));
            }
        }
        return props;
    }

    public void ShowProp(Transform prop)
    {
        prop.GameObject.SetActive(true);
        prop.GetComponent<SellObjectProp>()?.Activate(_sellObject?.CraftObject);
    }

    private void Switch(bool upgrade)
    {
        SetActive(true);
        UpgradeParent?.GameObject.SetActive(upgrade);
        BaseParent?.GameObject.SetActive(!upgrade);
    }

    private IEnumerator ShowOneByOne(List<Transform> props, float delay)
    {
        var between = new WaitForSeconds(delay);
        foreach (var prop in props)
        {
            ShowProp(prop);
            prop.ScaleWithBoundsEffect();
            yield return between;
        }
        _showing = null;
    }
}
