/*
 * Checks the components that make farm objects live in the 3D world: tap buttons, particle
 * effects, renderer painting, material overrides and sprites. The constructor sets up a camera and
 * the input manager, and the helpers Building and Painted put ready-made nodes into the scene. A
 * test then drives them by the pointer, by messages on the event bus or by writing a component's
 * map, and runs host frames where the work is done per frame. Results are read from a recorder of
 * bus events or from what a renderer resolves for a property. Components are initialised by hand
 * through Init, so a node must be complete enough before that call.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Entities.World;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Tests.Entities.World;

public class WorldEntitiesTests : EntityTestBase
{
    /// <summary>
    /// Serves two ends: it is the event a tapped building emits, and the address by which bus
    /// messages find a building or painted node.
    /// </summary>
    private static readonly GEMP.Events Coop = GEMP.Events.GOChickenCoopIdle;

    /// <summary>
    /// The camera stands at z -12 on the axis through the origin, so a building at the origin is
    /// seen in the middle of the screen and a larger z means farther away.
    /// </summary>
    public WorldEntitiesTests()
    {
        var eye = Scene.CreateNode("Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Position = new Vector3(0, 0, -12);
        eye.AddComponent(new Camera());
        // The buttons hear the pointer through the input events; the game makes the input manager before them.
        Scene.CreateNode("Input").AddComponent<InputManager>();
    }

    private static Mesh Cube()
    {
        var mesh = new Mesh("cube");
        var v = new List<Vector3>();
        // The three low bits of i pick the sign on x, y and z: i = 5 (binary 101) gives (1, -1,
        // 1). Corners 0 to 3 thus lie at z -1 and 4 to 7 at z 1. The index list covers these two
        // faces only, but the vertices still span the full box from -1 to 1.
        for (var i = 0; i < 8; i++) v.Add(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
        mesh.Set(v.ToArray(), [0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7]);
        return mesh;
    }

    private GEMPGOEntityButton Building(Vector3 at, int id = -1)
    {
        var node = Scene.CreateNode("building");
        node.Position = at;
        node.AddComponent(new MeshRenderer { Mesh = Cube() });
        // The button keeps this data object, and the tests recognise a building by it, either by
        // reference or by its id.
        var button = node.AddComponent(new GEMPGOEntityButton { Event = Coop, CustomData = new EntityCustomData(id) });
        button.Init();
        return button;
    }

    /// <summary>
    /// The ways a tap can go. Plain is the only one expected to emit; each other value changes one
    /// thing about the scene or the pointer's path.
    /// </summary>
    public enum Tap { Plain, WhilePlaying, UnderInterface, FromInterface, Pan, Beside }

    [Theory]
    [InlineData(Tap.Plain, true)]
    [InlineData(Tap.WhilePlaying, false)]
    [InlineData(Tap.UnderInterface, false)]
    [InlineData(Tap.FromInterface, false)]   // pressed on a button, let go just off it over the building
    [InlineData(Tap.Pan, false)]
    [InlineData(Tap.Beside, false)]
    public void A_world_button_answers_a_tap_on_the_farm_only(Tap tap, bool emits)
    {
        var recorder = new Recorder();
        var building = Building(Vector3.Zero, id: 5);
        // The pause flag is off while a level is being played, and the farm must then ignore taps.
        if (tap == Tap.WhilePlaying) GameManager.GamePause = false;
        if (tap == Tap.UnderInterface) Element("panel", Middle, new Vector2(400, 400)).AddComponent(new UIImage());
        if (tap == Tap.FromInterface) Element("button", Middle, new Vector2(10, 10)).AddComponent(new UIImage());
        Host.RunFrames(1);

        // x 540 is over the building and x 100 is clear of it.
        var x = tap == Tap.Beside ? 100f : 540f;
        Host.Pointer.MoveTo(x, 960).Press();
        // The press gets a frame of its own, so that press and release are not seen together and
        // any movement falls between them.
        Host.RunFrames(1);
        if (tap == Tap.Pan) Host.Pointer.MoveTo(560, 960);
        // The element is 10 wide around the middle, so it reaches 5 to each side; 8 pixels leaves
        // it but stays over the building. The Pan case moves 20.
        if (tap == Tap.FromInterface) Host.Pointer.MoveTo(548, 960);
        Host.Pointer.Release();
        Host.RunFrames(1);

        var heard = recorder.Of(Coop).ToList();
        Assert.Equal(emits ? 1 : 0, heard.Count);
        // The payload must be the very object set on the building, not an equal one.
        if (emits) Assert.Same(building.CustomData, heard[0]);
    }

    [Fact]
    public void Of_two_buttons_under_the_pointer_the_nearer_takes_the_tap()
    {
        var recorder = new Recorder();
        var front = Building(Vector3.Zero, id: 2);
        // This centre is 18 from the camera against 12 for the front one, and both lie under the
        // same screen point. Assert.Single below also proves that the far building stayed silent.
        Building(new Vector3(0, 0, 6), id: 1);
        Host.RunFrames(1);
        Host.Pointer.Click(540, 960);
        Host.RunFrames(1);
        Assert.Same(front.CustomData, Assert.Single(recorder.Of(Coop)));
    }

    // The front building draws a 2-wide box but stands only on a narrow collider on a child
    // node; a tap beside the collider is not on it, and reaches the building behind if there is one.
    [Theory]
    [InlineData(0.1f, false, 2)]
    [InlineData(0.8f, false, -1)]
    [InlineData(0.8f, true, 1)]
    public void A_building_with_a_collider_is_tapped_on_the_collider_not_on_the_box_it_draws(float x, bool withOneBehind, int tapped)
    {
        var recorder = new Recorder();
        var front = Building(Vector3.Zero, id: 2);
        var walls = Scene.CreateNode("walls", front.Node);
        // With size (1, 2, 1) around z 0.5 the collider spans x -0.5 to 0.5, y -1 to 1 and z 0 to
        // 1, while the drawn box spans -1 to 1 on each axis. A tap at x 0.8 is therefore on the
        // drawing but off the collider.
        walls.LocalPosition = new Vector3(0, 0, 0.5f);
        walls.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 1) });
        if (withOneBehind)
        {
            var behind = Building(new Vector3(0, 0, 6), id: 1);
            // The widening is needed because a perspective ray spreads with depth. Through x 0.8
            // at z -1, 11 from the camera, it has reached about x 1.24 at z 5, 17 away, where this
            // collider begins. An unscaled half-width of 1 would be missed; 3 is hit.
            behind.Node.LocalScale = new Vector3(3, 1, 1);
            behind.Node.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        }
        Host.RunFrames(1);

        var screen = Camera.Main(Scene)!.WorldToScreenPoint(new Vector3(x, 0.3f, -1f));
        Host.Pointer.Click(screen.X, screen.Y);
        Host.RunFrames(1);

        var heard = recorder.Of(Coop).Cast<EntityCustomData>().Select(d => d.CustomId).ToList();
        // A negative id in the data stands for no building heard.
        Assert.Equal(tapped < 0 ? [] : [tapped], heard);
        // The tap area follows the child's collider: its centre (0, 0, 0.5) less half its size
        // (0.5, 1, 0.5). The drawn box would give -1 on each axis.
        Assert.Equal(new Vector3(-0.5f, -1f, 0f), front.TapArea().Min);
    }

    [Fact]
    public void Particle_requests_play_and_stop_the_effect_of_the_addressed_entity()
    {
        var world = Building(Vector3.Zero);
        var worldFx = new Node("fx");
        // Automatic play is off, so that a playing effect can only come from the request.
        var fx = worldFx.AddComponent(new ParticleSystem { PlayOnAwake = false });
        worldFx.SetParent(world.Node);
        // Building has already run Init when the effect is attached, so this step is called by
        // hand for the entity to take up its new child.
        world.AfterBaseInit();
        var uiNode = Element("confetti", Middle, new Vector2(10, 10));
        var uiFx = uiNode.AddComponent(new ParticleSystem { PlayOnAwake = false });
        uiNode.AddComponent(new GEMPUIEntityParticleSystem { Event = GEMP.Events.UICompleteScreen }).Init();

        GEMP.Emit(GEMP.Events.EntityParticleSystemPlay, new EntityParticleSystemPlay_Message(Coop));
        GEMP.Emit(GEMP.Events.EntityParticleSystemPlay, new EntityParticleSystemPlay_Message(GEMP.Events.UICompleteScreen));
        Assert.Equal((true, true), (fx.IsPlaying, uiFx.IsPlaying));
        GEMP.Emit(GEMP.Events.EntityParticleSystemStop, new EntityParticleSystemStop_Message(Coop));
        // The stop was addressed to the building alone, so the interface effect must play on.
        Assert.Equal((false, true), (fx.IsPlaying, uiFx.IsPlaying));
    }

    private static readonly int Tint = ShaderProperty.Id("_Tint");
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Builds an entity over two renderers whose four material slots all hold the same red
    /// material. A change made to the material itself would show in every slot, which lets the
    /// tests tell it from an override on one renderer or slot.
    /// </summary>
    private (GEMPGOEntityRenderProperty Entity, MeshRenderer[] Renderers) Painted()
    {
        var node = Scene.CreateNode("painted");
        var shared = new Material("wood");
        shared.SetColor(Tint, Color.Red);
        MeshRenderer Part(string name)
        {
            var n = new Node(name);
            n.SetParent(node);
            var r = n.AddComponent(new MeshRenderer { Mesh = Cube() });
            r.SharedMaterials = [shared, shared];
            return r;
        }
        var parts = new[] { Part("a"), Part("b") };
        parts[1].Node.SetActive(false); // hidden parts are painted too
        var e = node.AddComponent(new GEMPGOEntityRenderProperty { Event = Coop });
        // Init comes after the parts are attached, so both are there for the entity to find.
        e.Init();
        return (e, parts);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_colour_request_paints_every_renderer_whole_or_one_material_slot(int slot)
    {
        var (_, renderers) = Painted();
        // Slot -1 addresses all slots of a renderer, and 1 just the second. No frame is run before
        // the check, so the request has to paint at once.
        GEMP.Emit(GEMP.Events.SetRenderPropertyColor, new SetRenderPropertyColor_Message(Coop, Tint, Blue, false, slot));

        foreach (var r in renderers)
            Assert.Equal(slot == 1 ? [Color.Red, Blue] : new[] { Blue, Blue }, new[] { r.ResolveColor(Tint, 0), r.ResolveColor(Tint, 1) });
        Assert.Equal("wood", renderers[0].GetSharedMaterial(0)!.Name); // no material was copied
    }

    [Fact]
    public void A_reset_request_puts_back_the_colour_the_material_had()
    {
        var (e, renderers) = Painted();
        // Writing to the map paints nothing by itself; the frames that follow carry it to the
        // renderers.
        e.Colors[Tint] = Blue;
        Host.RunFrames(2);
        Assert.Equal(Blue, renderers[0].ResolveColor(Tint));

        // Resetting a property that was never set must do no harm and leave no entry in the map.
        GEMP.Emit(GEMP.Events.SetRenderPropertyColor, new SetRenderPropertyColor_Message(Coop, ShaderProperty.Id("_Unknown"), Blue, true, -1));
        // With the reset flag true the blue in the message is not used, and the material's red is
        // expected. The frame after it shows that the map does not paint blue again.
        GEMP.Emit(GEMP.Events.SetRenderPropertyColor, new SetRenderPropertyColor_Message(Coop, Tint, Blue, true, -1));
        Host.RunFrames(1);
        Assert.All(renderers, r => Assert.Equal(Color.Red, r.ResolveColor(Tint)));
        Assert.False(e.Colors.ContainsKey(ShaderProperty.Id("_Unknown")));
    }

    [Fact]
    public void Run_once_applies_the_maps_a_single_time_until_asked_again()
    {
        var (e, renderers) = Painted();
        e.SetRunOnce(true);
        e.Colors[Tint] = Blue;
        Host.RunFrames(1);
        // The single run was spent on blue in the frame before, so this change must stay unseen.
        e.Colors[Tint] = Color.Green;
        Host.RunFrames(2);
        Assert.Equal(Blue, renderers[0].ResolveColor(Tint));

        var setter = Scene.CreateNode("source").AddComponent(new RendererPropertySetter());
        setter.Colors[Tint] = Color.Green;
        setter.SetRunOnce(true);
        // Clone makes another run due, so the next frame paints green.
        e.Clone(setter);
        Host.RunFrames(1);
        Assert.Equal(Color.Green, renderers[0].ResolveColor(Tint));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_painters_keep_their_maps_on_every_renderer_and_honour_run_once(bool entity)
    {
        var (painted, renderers) = Painted();
        var node = entity ? painted.Node : renderers[0].Node.Parent!;
        if (!entity)
        {
            // The entity would paint the same renderers as the setter, so it is destroyed and a
            // frame is run before the setter is added to the same node.
            painted.Destroy();
            Host.RunFrames(1);
        }
        var setter = entity ? null : node.AddComponent(new RendererPropertySetter());
        var colors = setter?.Colors ?? painted.Colors;
        Action<bool> runOnce = setter is null ? painted.SetRunOnce : setter.SetRunOnce;

        runOnce(true);
        colors[Tint] = Blue;
        Host.RunFrames(2);
        colors[Tint] = Color.Green;
        Host.RunFrames(2);
        Assert.All(renderers, r => Assert.Equal(Blue, r.ResolveColor(Tint)));

        // Leaving run-once lets the map through again, so the green that was held back shows after
        // one frame.
        runOnce(false);
        Host.RunFrames(1);
        Assert.All(renderers, r => Assert.Equal(Color.Green, r.ResolveColor(Tint)));
        // The colours lie over the shared material, whose own red is untouched.
        Assert.Equal(Color.Red, renderers[0].GetSharedMaterial(0)!.GetColor(Tint));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_material_instance_overrides_the_tint_and_only_the_textures_it_has(bool withTexture, bool withOcclusion)
    {
        var node = Scene.CreateNode("crate");
        var own = new Texture("planks", 2, 2);
        var r = node.AddComponent(new MeshRenderer { Mesh = Cube(), SharedMaterial = new Material("crate") { MainTexture = own } });
        var stamped = new Texture("stamped", 2, 2);
        var earlier = new MaterialPropertyBlock();
        earlier.SetTexture(ShaderProperty.MainTex, stamped); // someone else's override
        r.SetPropertyBlock(earlier);
        var painted = new Texture("painted", 2, 2);
        var ao = new Texture("ao", 2, 2);
        var instance = new MaterialInstance { TintColor = Blue, ManinTexture = withTexture ? painted : null, AmbientOcclusionTexture = withOcclusion ? ao : null };
        node.AddComponent(instance);

        // Checked without running a frame: the instance takes effect when it is added to the node.
        Assert.Equal(Blue, r.ResolveColor(ShaderProperty.Color));
        Assert.Same(withTexture ? painted : stamped, r.ResolveTexture(ShaderProperty.MainTex));
        Assert.Same(withOcclusion ? ao : null, r.ResolveTexture(ShaderProperty.Id("_AOTex")));

        // Taken away at run time, its texture goes and the material's own shows again.
        instance.UpdateInRuntime = true;
        instance.ManinTexture = null;
        Host.RunFrames(2);
        // If the instance had set its texture, that replaced the stamped one, so removal uncovers
        // the material's planks. If it never had one, the earlier override is still in place.
        Assert.Same(withTexture ? own : stamped, r.ResolveTexture(ShaderProperty.MainTex));
    }

    [Fact]
    public void A_world_sprite_shows_the_named_sprite_or_none()
    {
        Assets.Of<Sprite>().Register("hay", new Sprite("hay", Vector2.One, []));
        var node = Scene.CreateNode("sign");
        var sr = node.AddComponent(new SpriteRenderer());
        var e = node.AddComponent(new GEMPGOEntitySprite { Event = GEMP.Events.GOHayParticle, ManualStart = false });
        // Sent before Init, this request must have no effect; the same message after Init sets the
        // sprite.
        GEMP.Emit(GEMP.Events.EntitySetSpriteRenderer, new EntitySetSpriteRenderer_Message(GEMP.Events.GOHayParticle, "hay"));
        Assert.Null(sr.Sprite); // it waits for its owner

        e.Init();
        GEMP.Emit(GEMP.Events.EntitySetSpriteRenderer, new EntitySetSpriteRenderer_Message(GEMP.Events.GOHayParticle, "hay"));
        Assert.Equal("hay", sr.Sprite?.Name);
        // No sprite is registered as straw, and an unknown name clears the renderer instead of
        // leaving hay on it.
        GEMP.Emit(GEMP.Events.EntitySetSpriteRenderer, new EntitySetSpriteRenderer_Message(GEMP.Events.GOHayParticle, "straw"));
        Assert.Null(sr.Sprite);
    }
}
