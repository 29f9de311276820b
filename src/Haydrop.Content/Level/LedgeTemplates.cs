using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Content.Level.Corral;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Content.Level;

/// <summary>
/// "LongPlatform" and "ShortPlatform": the grassy ledges of a level, set into the ground.
/// They cannot be dug; an animal on one can be tapped to push it off. Long ones carry a loot box.
/// </summary>
internal static class LedgeTemplates
{
    public const string Long = "LongPlatform";
    public const string Short = "ShortPlatform";

    /// <summary>
    /// The layout places ledges in a space a hundred times smaller than the world (the
    /// preset offsets are hundredths), so each ledge undoes that scale on its root.
    /// </summary>
    public const float LayoutScale = 100f;

    public static void Register(AssetLibrary assets)
    {
        assets.Templates.Register(Long, () => Build(assets, Long, "Model_LedgeLong", LedgeWidth(true), lootBox: true));
        assets.Templates.Register(Short, () => Build(assets, Short, "Model_Ledge", LedgeWidth(false), lootBox: false));
    }

    /// <summary>
    /// 2.2 and 1.2 wide: columns are 4 apart, so two long ledges side by side leave a gap of
    /// 1.8, a cut's width with ground to spare on both sides. Five kinds' ways must pass every
    /// row of ledges side by side; with wider ledges some rows left room for four at most.
    /// </summary>
    public static float LedgeWidth(bool isLong) => isLong ? 2.2f : 1.2f;

    public const float Height = 0.5f;

    private static Node Build(AssetLibrary assets, string name, string modelName, float width, bool lootBox)
    {
        var root = new Node(name) { LocalScale = new Vector3(1f / LayoutScale, 1f / LayoutScale, 1f) };
        var model = assets.Templates.Build(modelName) ?? new Node(modelName);
        model.LocalPosition = new Vector3(0f, -Height / 2f, 0f);
        var modelWidth = modelName == "Model_LedgeLong" ? 3.2f : 1.6f;
        model.LocalScale = new Vector3(width / modelWidth, 1f, 1.2f);
        root.AddChild(model);

        root.AddComponent(new BoxCollider2D { Size = new Vector2(width, Height) });
        // The strip above the ledge where a resting animal counts as "on ground" and can be pushed.
        var top = new Node("Top") { Tag = Character.PlatformTag };
        top.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(width + 0.2f, 0.9f), Offset = new Vector2(0f, 0.5f) });
        root.AddChild(top);

        if (lootBox) root.AddChild(LootBoxNode(assets));
        return root;
    }

    private static Node LootBoxNode(AssetLibrary assets)
    {
        var node = new Node("LootBox") { LocalPosition = new Vector3(0.6f, Height / 2f, -0.1f) };
        var model = assets.Templates.Build("Model_LootBox") ?? new Node("Model_LootBox");
        model.AddComponent(new BuffMoving { MoveSpeed = 0.3f, MoveLocalPosY = 0.12f });
        node.AddChild(model);
        var trigger = node.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.7f, 0.7f), Offset = new Vector2(0f, 0.35f) });

        var labels = WorldLabels.Canvas(node, "Labels");
        var (icon, count) = WorldLabels.IconAndNumber(labels, node, new Vector3(-0.5f, 1.1f, 0f), assets.Of<Sprite>().Get("coin"), 80f, "+0", 64f, Palette.Gold);
        labels.SetActive(false);

        var animator = node.AddComponent(new Animator { Controller = LootBoxController() });
        node.AddComponent(new LootBox
        {
            Mesh = model,
            Collider = trigger,
            Animator = animator,
            ResourceCount = count,
            ResourceIcon = icon,
            ResourceIconList = [assets.Of<Sprite>().Get("coin"), assets.Of<Sprite>().Get("happy")],
        });
        return node;
    }

    // Open: the lid swings up and the amount shows above the box for a moment.
    private static AnimatorController LootBoxController()
    {
        var c = new AnimatorController("LootBox");
        c.AddTrigger("Open");
        c.AddState("Idle", new AnimationClip("Idle").WithLength(0.1f)
            .Track("Model_LootBox/Lid", AnimatedProperty.Rotation, Keyframe.Of(0f, Vector3.Zero))
            .Track("Labels", AnimatedProperty.Active, Keyframe.Of(0f, 0f)));
        var open = new AnimationClip("Open").WithLength(1.9f)
            .Track("Model_LootBox/Lid", AnimatedProperty.Rotation,
                Keyframe.Of(0f, Vector3.Zero, Ease.EaseOut),
                Keyframe.Of(0.25f, new Vector3(-110f, 0f, 0f)),
                Keyframe.Of(1.9f, new Vector3(-110f, 0f, 0f)))
            .Track("Labels", AnimatedProperty.Active, Keyframe.Of(0f, 1f, Ease.Step), Keyframe.Of(1.85f, 0f, Ease.Step), Keyframe.Of(1.9f, 0f));
        c.AddState("Open", open).AddTransition("Idle").AfterExitTime();
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Open").When("Open").ToSelf();
        return c;
    }
}
