/*
 * Works on a local copy of the feet position, regathering nearby colliders each pass and applying
 * pushes one by one until a pass moves nothing or four have run. Step calls it for each character
 * after the bodies have moved.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Pushes one character out of the static solids around it.</summary>
    internal void ResolveCharacter(CharacterBody character, bool syncFirst)
    {
        // Gather relies on the shapes and cells Sync last refreshed; Step passes false, having
        // synced before its loops.
        if (syncFirst)
        {
            Sync();
        }
        var t = character.Transform;
        var feet = t.Position;
        var start = feet;
        float radius = character.Radius;
        float height = character.Height;
        // A few passes settle a character wedged between neighbouring solids.
        for (int pass = 0; pass < 4; pass++)
        {
            Gather(new Bounds(feet - new Vector3(radius, 0f, radius), feet + new Vector3(radius, height, radius)));
            bool moved = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                var solid = _candidates[i];
                var bounds = solid.Shape.Bounds;
                // The 0.001 margin keeps ground underfoot from pushing: with feet at 0, a top at
                // 0.0005 is skipped.
                if (solid.IsTrigger || solid.Body is not null || bounds.Max.Y <= feet.Y + 1e-3f || bounds.Min.Y >= feet.Y + height || solid.Transform.IsChildOf(t))
                {
                    continue;
                }
                var push = CharacterPush.From(solid.Shape, feet, radius);
                if (push != Vector3.Zero)
                {
                    // Later candidates are tested from this moved position.
                    feet += push;
                    moved = true;
                }
            }
            if (!moved)
            {
                break;
            }
        }
        if (feet != start)
        {
            t.Position = feet;
        }
    }
}
