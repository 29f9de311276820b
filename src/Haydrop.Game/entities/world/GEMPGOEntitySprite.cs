using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.World;

/// <summary>A world sprite whose picture is changed by name.</summary>
public class GEMPGOEntitySprite : GEMPEntity, IEntitySetSpriteRenderer
{
    private SpriteRenderer? _spriteRenderer;

    /// <summary>Finds its sprite renderer when created, but hears events only once an owner initialises it.</summary>
    protected override void Awake()
    {
        if (!ManualStart) _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public override void AfterBaseInit() => _spriteRenderer = GetComponent<SpriteRenderer>();

    public virtual void I_EntitySetSpriteRenderer(object? data)
    {
        if (data is not EntitySetSpriteRenderer_Message m || _spriteRenderer is null || !CheckProperties(m)) return;
        _spriteRenderer.Sprite = FindSprite(m.SpriteName);
    }
}
