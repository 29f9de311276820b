using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// Lighting of a whole scene: the ambient colour every surface gets, and the light used when
/// the scene has no <see cref="Light"/> of its own (a soft sun from above, a little to the left and in front),
/// so an unlit scene still shows its shapes.
/// </summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.52f, 0.54f, 0.6f);

    public Vector3 DefaultLightDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -0.85f, 0.42f));
    public Color DefaultLightColor { get; set; } = new(0.6f, 0.58f, 0.55f);

    public static RenderSettings Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem<RenderSettings>() ?? scene.AddSystem(new RenderSettings());
    }

    /// <summary>Direction and colour (intensity folded in) of the light the scene is drawn with.</summary>
    public (Vector3 Direction, Color Color) KeyLight(RenderRegistry registry)
    {
        if (registry.MainLight is { } light)
        {
            var c = light.Color;
            var i = light.Intensity;
            return (Vector3.Normalize(light.Direction), new Color(c.R * i, c.G * i, c.B * i, 1f));
        }
        return (Vector3.Normalize(DefaultLightDirection), DefaultLightColor);
    }
}
