/*
 * Templates of differing built types share one dictionary under exact, case-sensitive names; they
 * are stored untyped, and the caller's type argument is checked again on lookup.
 */
namespace DiceTactics.Engine;

/// <summary>Templates by name, for content that refers to them by name.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, object> _templates = new(StringComparer.Ordinal);

    public Template<T> Add<T>(Template<T> template) where T : class
    {
        if (!_templates.TryAdd(template.Name, template))
            throw new InvalidOperationException($"a template named '{template.Name}' is already in the library");
        return template;
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    public Template<T> Get<T>(string name) where T : class
    {
        if (!_templates.TryGetValue(name, out var found))
            throw new KeyNotFoundException($"no template named '{name}' (known: {string.Join(", ", _templates.Keys.Order())})");
        // A name registered for another built type fails here rather than returning null; the
        // message takes the built type from the stored object's generic argument.
        return found as Template<T> ?? throw new InvalidCastException(
            $"template '{name}' builds {found.GetType().GetGenericArguments()[0].Name}, not {typeof(T).Name}");
    }
}
