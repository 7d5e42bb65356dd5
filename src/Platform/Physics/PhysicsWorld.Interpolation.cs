namespace ShopFloor.Platform.Physics;

/// <summary>
/// Smooths bodies with <see cref="Rigidbody.Interpolate"/> between fixed steps: the steps see
/// their true poses, everything else in the frame a blend of the last two.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _interpolated = new();

    /// <summary>Before a frame's fixed steps: true poses back, or moved bodies' poses kept as true.</summary>
    internal void BeginInterpolation(bool stepping)
    {
        for (int i = 0; i < _interpolated.Count; i++)
        {
            _interpolated[i].RestoreSteppedPose(stepping);
        }
    }

    /// <summary>At the end of each fixed step.</summary>
    internal void RecordInterpolation()
    {
        for (int i = 0; i < _interpolated.Count; i++)
        {
            _interpolated[i].RecordSteppedPose();
        }
    }

    /// <summary>After a frame's fixed steps, with <paramref name="alpha"/> the share of a step left over.</summary>
    internal void Interpolate(float alpha)
    {
        for (int i = 0; i < _interpolated.Count; i++)
        {
            _interpolated[i].ShowBlendedPose(alpha);
        }
    }

    internal void AddInterpolated(Rigidbody body)
    {
        if (body.InterpolationIndex < 0)
        {
            body.InterpolationIndex = _interpolated.Count;
            _interpolated.Add(body);
            body.ResetPose();
        }
    }

    internal void RemoveInterpolated(Rigidbody body)
    {
        int index = body.InterpolationIndex;
        if (index < 0)
        {
            return;
        }
        var last = _interpolated[^1];
        _interpolated[index] = last;
        last.InterpolationIndex = index;
        _interpolated.RemoveAt(_interpolated.Count - 1);
        body.InterpolationIndex = -1;
    }

    private void ClearInterpolated()
    {
        for (int i = 0; i < _interpolated.Count; i++)
        {
            _interpolated[i].InterpolationIndex = -1;
        }
        _interpolated.Clear();
    }
}
