namespace DiceTactics.Engine;

/// <summary>
/// Base of the components the platform draws (<see cref="MeshRenderer"/>, <see cref="LineRenderer"/>). The renderer
/// draws <see cref="SharedMaterial"/>, which after a read of <see cref="Material"/> is this object's own copy.
/// Main thread only; the platform reads it between frames.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsInstance;

    /// <summary>
    /// The material drawn, possibly shared with other renderers; changing it changes all of them.
    /// Setting it drops this object's own copy. Null draws plain white.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsInstance = false;
        }
    }

    /// <summary>
    /// This object's own material: the first read makes a copy of the shared material (or a new white one) named
    /// "… (Instance)" and draws it from then on, so changing it leaves the shared material and other renderers alone.
    /// Setting it makes the given material this object's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsInstance || _material is null)
            {
                var source = _material ?? new Material("Default");
                _material = new Material(source, source.Name + " (Instance)");
                _ownsInstance = true;
            }
            return _material;
        }
        set
        {
            _material = value ?? throw new ArgumentNullException(nameof(value), $"material of {this} must not be null");
            _ownsInstance = true;
        }
    }

    /// <summary>True when the platform should draw it: the component is enabled on an active object of a loaded scene.</summary>
    public bool IsVisible => IsActiveAndEnabled && !IsDestroyed;
}
