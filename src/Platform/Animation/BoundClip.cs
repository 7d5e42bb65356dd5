/*
 * Ties a clip to one animator through two arrays, receivers matching the clip's events and targets
 * matching its curves, index for index. The animator's Play calls Bind to fill them and then
 * Sample; while advancing it asks ReceiverOf for the events that are due and samples again at the
 * new time. Bind has to come first, since both arrays start empty. What cannot be resolved stays
 * null and is skipped in play.
 */
using System.Reflection;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Animation;

/// <summary>
/// A clip as one animator plays it: its events resolved to delegates on the animator's object and
/// its curves to transforms, once, so playing costs no lookups.
/// </summary>
internal sealed class BoundClip
{
    private Action?[] _receivers = Array.Empty<Action?>();
    private Transform?[] _targets = Array.Empty<Transform?>();

    public BoundClip(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    public Action? ReceiverOf(int eventIndex) => _receivers[eventIndex];

    /// <summary>Resolves what changed since the last bind (events or curves added to the clip).</summary>
    public void Bind(Animator animator)
    {
        // A clip's events and curves can only be added to, so a differing count is enough to show
        // a change. While the count holds, receivers stay as found, so a component must be on the
        // object before the first Play to be called.
        if (_receivers.Length != Clip.Events.Count)
        {
            _receivers = new Action?[Clip.Events.Count];
            for (int i = 0; i < _receivers.Length; i++)
            {
                var e = Clip.Events[i];
                _receivers[i] = e.Callback ?? FindReceiver(animator, e.MethodName!);
            }
        }
        if (_targets.Length != Clip.Curves.Count)
        {
            _targets = new Transform?[Clip.Curves.Count];
            for (int i = 0; i < _targets.Length; i++)
            {
                _targets[i] = FindTarget(animator, Clip.Curves[i].Path);
            }
        }
    }

    public void Sample(float time)
    {
        var curves = Clip.Curves;
        // Runs over the targets, not the curves: new curves go to the end of the list, so unbound
        // ones are left out and the indices still match.
        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (!Component.Alive(target))
            {
                continue;
            }
            var curve = curves[i];
            if (curve.HasPosition)
            {
                target!.LocalPosition = curve.SamplePosition(time);
            }
            if (curve.HasRotation)
            {
                target!.LocalRotation = curve.SampleRotation(time);
            }
        }
    }

    private Action? FindReceiver(Animator animator, string methodName)
    {
        Action? receiver = null;
        var go = animator.GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var component = go.GetComponentAt(i);
            var method = FindMethod(component.GetType(), methodName);
            if (method is not null)
            {
                // Delegates combine, so each component with a fitting method is called, in
                // component order.
                receiver += (Action)Delegate.CreateDelegate(typeof(Action), component, method);
            }
        }
        if (receiver is null)
        {
            animator.Log.Warning($"Animation event '{methodName}' of clip '{Clip.Name}' on '{animator.Name}' has no receiver.");
        }
        return receiver;
    }

    /// <summary>A parameterless void method of that name, private ones of base types included.</summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Reflection does not return a base type's private methods through a derived type, so each
        // level is searched by itself, the most derived first.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }
        return null;
    }

    private Transform? FindTarget(Animator animator, string path)
    {
        var t = animator.Transform;
        // An empty path means the animator's own transform; "arm/hand" would step to arm, then to
        // hand below it.
        if (path.Length == 0)
        {
            return t;
        }
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t is null)
            {
                animator.Log.Warning($"Clip '{Clip.Name}' on '{animator.Name}' animates missing '{path}'.");
                return null;
            }
        }
        return t;
    }
}
