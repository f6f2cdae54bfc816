using Engine.Rendering;

namespace Engine;

/// <summary>
/// Base of the things that draw with materials. Its materials are shared until one asks for
/// <see cref="material"/> or <see cref="materials"/>, which give this renderer its own copies.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material?[] _sharedMaterials = Array.Empty<Material?>();
    private bool[] _owned = Array.Empty<bool>();

    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
            MarkShared(0);
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
            _owned = new bool[_sharedMaterials.Length];
        }
    }

    /// <summary>This renderer's own instance of its first material (made from the shared one on first use).</summary>
    public Material? material
    {
        get => Instance(0);
        set
        {
            sharedMaterial = value;
            if (value != null) _owned[0] = true;
        }
    }

    /// <summary>This renderer's own instances of all its materials.</summary>
    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < _sharedMaterials.Length; i++) Instance(i);
            return (Material?[])_sharedMaterials.Clone();
        }
        set
        {
            sharedMaterials = value;
            for (int i = 0; i < _owned.Length; i++) _owned[i] = _sharedMaterials[i] != null;
        }
    }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    private Material? Instance(int slot)
    {
        if (slot >= _sharedMaterials.Length) return null;
        if (_owned.Length != _sharedMaterials.Length) Array.Resize(ref _owned, _sharedMaterials.Length);
        Material? m = _sharedMaterials[slot];
        if (m != null && !_owned[slot])
        {
            m = new Material(m);
            _sharedMaterials[slot] = m;
            _owned[slot] = true;
        }
        return m;
    }

    private void MarkShared(int slot)
    {
        if (_owned.Length != _sharedMaterials.Length) Array.Resize(ref _owned, _sharedMaterials.Length);
        _owned[slot] = false;
    }
}
