namespace ShopFloor.Platform.Physics;

/// <summary>
/// The collider slots filed under one grid cell, triggers apart from solids so the contact pass
/// never looks at solid-solid pairs. Kept (even when empty) once created, so steady play allocates nothing.
/// </summary>
internal sealed class GridCell
{
    private int[] _triggers = new int[8];
    private int[] _solids = new int[16];

    public GridCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    public int X { get; }

    public int Z { get; }

    public int TriggerCount { get; private set; }

    public int SolidCount { get; private set; }

    public int Count => TriggerCount + SolidCount;

    /// <summary>Triggers first, then solids.</summary>
    public int this[int index] => index < TriggerCount ? _triggers[index] : _solids[index - TriggerCount];

    public int Trigger(int index) => _triggers[index];

    public int Solid(int index) => _solids[index];

    public void Add(int slot, bool trigger)
    {
        if (trigger)
        {
            Append(ref _triggers, TriggerCount++, slot);
        }
        else
        {
            Append(ref _solids, SolidCount++, slot);
        }
    }

    public void Remove(int slot, bool trigger)
    {
        if (trigger)
        {
            TriggerCount = Without(_triggers, TriggerCount, slot);
        }
        else
        {
            SolidCount = Without(_solids, SolidCount, slot);
        }
    }

    private static void Append(ref int[] items, int count, int slot)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }
        items[count] = slot;
    }

    private static int Without(int[] items, int count, int slot)
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] == slot)
            {
                items[i] = items[--count];
                break;
            }
        }
        return count;
    }
}
