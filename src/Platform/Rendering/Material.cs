using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (with alpha), named float properties and shader keywords. Plain
/// data the renderer reads; renderers that share one material change together.
/// <see cref="Version"/> grows with every change so readers can cache what they derive from it.
/// </summary>
public sealed class Material : IFadeable
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private Color _color;
    private bool _transparent;

    public Material()
        : this(Color.White)
    {
    }

    public Material(Color color, string name = "")
    {
        _color = color;
        Name = name;
    }

    public string Name { get; set; }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    /// <summary>The colour's alpha; what fade tweens drive.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>Draw blended even at full alpha (ghosts that fade in).</summary>
    public bool Transparent
    {
        get => _transparent;
        set
        {
            _transparent = value;
            Version++;
        }
    }

    /// <summary>Drawn blended, after the opaque surfaces.</summary>
    public bool IsTransparent => _transparent || _color.A < 1f;

    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
        Version++;
    }

    /// <summary>The property's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out float value) ? value : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void EnableKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        if (_keywords.Add(keyword))
        {
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>An independent copy (for one object that must look different from the rest).</summary>
    public Material Clone()
    {
        var copy = new Material(_color, Name) { _transparent = _transparent };
        foreach (var pair in _floats)
        {
            copy._floats[pair.Key] = pair.Value;
        }
        copy._keywords.UnionWith(_keywords);
        return copy;
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Material {_color}";
}
