using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Level.Corral;

/// <summary>
/// A crate on a ledge: it turns up after a while, gives the first animal that touches it a
/// few coins or some happiness, and comes back later.
/// </summary>
public sealed partial class LootBox : Component, ITriggerEnter2D
{
    public const string AnimalTag = "Animal";

    /// <summary>The crate's model, hidden while the box is away.</summary>
    public Node? Mesh;

    /// <summary>The box's trigger.</summary>
    public BoxCollider2D? Collider;

    /// <summary>Plays "Open".</summary>
    public Animator? Animator;

    /// <summary>Shows the amount of the last opening.</summary>
    public UIText? ResourceCount;

    /// <summary>Shows what the last opening gave.</summary>
    public UIImage? ResourceIcon;

    /// <summary>Icons by item: money, happiness.</summary>
    public Sprite?[] ResourceIconList = [];

    private readonly int _minCount = 3;
    private readonly int _maxCount = 10;
    private bool _canBeCollected;

    public bool CanBeCollected => _canBeCollected;

    protected override void Awake()
    {
        Enbale(4f, 9f);
        Mesh?.SetActive(false);
        if (Collider is not null) Collider.Enabled = false;
    }

    /// <summary>The box turns up after a random wait between the two times.</summary>
    public void Enbale(float minTime, float maxTime)
    {
        if (!HasScene) return;
        Utills.Delay(this, GameRandom.Range(minTime, maxTime), () =>
        {
            Mesh?.SetActive(true);
            if (Collider is not null) Collider.Enabled = true;
            _canBeCollected = true;
        });
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!_canBeCollected || other.Node.Tag != AnimalTag && other.AttachedRigidbody?.Node.Tag != AnimalTag) return;
        AddRandomResource();
        Animator?.SetTrigger("Open");
        if (Collider is not null) Collider.Enabled = false;
        _canBeCollected = false;
        Utills.Delay(this, 2f, () => Mesh?.SetActive(false));
        Enbale(10f, 16f);
    }

    /// <summary>
    /// The coins a box gives: in a level played again, half of what it would give the first
    /// time (at least one), so going back pays but never as well as going on.
    /// </summary>
    public static int ReplayCoins(int coins, bool replay) => replay ? Math.Max(1, coins / 2) : coins;

    public void AddRandomResource()
    {
        var item = (Item)GameRandom.Range(0, 2);
        var count = GameRandom.Range(_minCount, _maxCount + 1);
        if (item == Item.MONEY) count = ReplayCoins(count, LevelPlay.IsReplay);
        if (item == Item.HAPPINESS)
        {
            DataManager.PlayerData.HapinessValue += count;
            GameUtils.UpdateHappinesRatio();
        }
        else
        {
            ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, count, false);
        }
        GameSound.Play(AudioData.SoundEffect.LootBoxCoins);
        GEMP.Emit(GEMP.Events.LootBoxOpen, new LootBoxOpen_Message(item, count));
        if (ResourceCount is not null) ResourceCount.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", count);
        if (ResourceIcon is not null && (int)item < ResourceIconList.Length) ResourceIcon.Sprite = ResourceIconList[(int)item];
    }

    public enum Item
    {
        MONEY = 0,
        HAPPINESS = 1,
    }
}
