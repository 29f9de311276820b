using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.UI;

/// <summary>
/// A button that reports being held: once the pointer has stayed down for <see cref="TimeToHold"/>
/// seconds it emits <c>Down</c>, then <c>Hold</c> every frame, and <c>Up</c> when released.
/// A shorter press reports nothing, and it never clicks.
/// </summary>
public class GEMPUIHoldButton : GEMPUIButton
{
    public int Id = -1;
    public float TimeToHold;

    private bool _isDown;
    private bool _downFirstTime;
    private float _holdTime;

    protected override void Start()
    {
        // Buttons in a row tell themselves apart by their place in it.
        if (Id == -1) Id = Node.SiblingIndex;
    }

    public override void OnPointerDown(UIPointerEvent e)
    {
        base.OnPointerDown(e);
        _holdTime = 0f;
        _isDown = true;
        _downFirstTime = false;
        RequestClickSound();
    }

    public override void OnPointerUp(UIPointerEvent e)
    {
        base.OnPointerUp(e);
        Release();
    }

    public override void OnPointerClick(UIPointerEvent e) { }

    protected override void Update(float dt)
    {
        if (!_isDown) return;
        _holdTime += dt;
        if (_holdTime < TimeToHold) return;
        if (!_downFirstTime)
        {
            _downFirstTime = true;
            GEMP.Emit(ButtonEvent, new ButtonAction_Message(Id, ButtonAction.Down));
        }
        GEMP.Emit(ButtonEvent, new ButtonAction_Message(Id, ButtonAction.Hold));
    }

    protected override void OnDisable()
    {
        // Hidden mid-press, the release will never reach it: end the press now, so whoever
        // heard Down is not left holding.
        Release();
        base.OnDisable();
    }

    private void Release()
    {
        var reported = _isDown && _downFirstTime;
        _isDown = false;
        _downFirstTime = false;
        if (reported) GEMP.Emit(ButtonEvent, new ButtonAction_Message(Id, ButtonAction.Up));
    }
}
