/*
 * Shows and hides a hand-held tool by switching its whole game object, and remembers which player
 * it was last shown for. The floating animation is switched separately, so showing or hiding the
 * tool leaves that setting as it was.
 */
using System.Numerics;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Players;

/// <summary>A hand-held tool that zones recognise.</summary>
public sealed class Instrument : Behaviour
{
    public int InstrumentType { get; set; }

    public Transform? ObjectToScale { get; set; }

    public ItemStack? ItemStack { get; set; }

    /// <summary>The floating animation, switched on and off.</summary>
    public Behaviour? Animation { get; set; }

    public Player? Player { get; private set; }

    public int Type => InstrumentType;

    public void Show(Player player)
    {
        Player = player;
        GameObject.SetActive(true);
        if (ObjectToScale is not null)
        {
            var s = ObjectToScale.LocalScale;
            // Sets the width and depth outright and keeps the height, so repeated calls do not
            // accumulate: (1, 3, 1) becomes (2, 3, 2) and stays there.
            ObjectToScale.LocalScale = new Vector3(2f, s.Y, 2f);
        }
    }

    /// <summary>
    /// Player is left set, so it still names the last holder after the tool is hidden.
    /// </summary>
    public void Hide() => GameObject.SetActive(false);

    public void RunAnimation()
    {
        if (Animation is not null)
        {
            Animation.Enabled = true;
        }
    }

    public void StopAnimation()
    {
        if (Animation is not null)
        {
            Animation.Enabled = false;
        }
    }
}
