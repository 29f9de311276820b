namespace Haydrop.Engine.Assets;

/// <summary>
/// Named builders of node trees. Building a name gives a fresh, detached tree every time;
/// <see cref="Scene.Instantiate(string, Node?)"/> attaches it, which wakes its components.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<Node>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<Node> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>A new detached tree, or null when no template has that name.</summary>
    public Node? Build(string name)
    {
        if (!_builders.TryGetValue(name, out var builder)) return null;
        var node = builder();
        if (string.IsNullOrEmpty(node.Name) || node.Name == "Node") node.Name = name;
        return node;
    }
}
