/*
 * Joins a toggle to the event bus in both directions. Clicks go out as an optional sound request
 * followed by the toggle's own event and message. Messages that change its interactable state,
 * visibility or colour come in through handlers, which act only after CheckProperties has matched
 * both event and button id. Registration runs from Awake to OnDestroy.
 */
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Entities.UI;

/// <summary>
/// A toggle bound to an event: every click plays its sound and emits <see cref="ButtonEvent"/>
/// with <see cref="ButtonCustomMessage"/>, also when it is not interactable and so keeps its state
/// (a locked switch still answers the tap, so the game can say why).
/// </summary>
public class GEMPUIToggle : UIToggle, IButtonInteractable, IButtonEnabled, IButtonColor
{
    public GEMP.Events ButtonEvent;
    public ButtonMessage ButtonCustomMessage = new();
    public AudioData.SoundEffect ClickSoundEffect = AudioData.SoundEffect.UI_Click;
    public int SFXTrackNumber = -1;
    public SFXEntity? SoundEntityEmiter;

    protected int _sfxEntityInstanceID;

    protected override void Awake()
    {
        base.Awake();
        // Ends only in OnDestroy, not on disable, so a toggle hidden by I_ButtonEnabled stays
        // registered.
        GEMP.Listen(this);
        // An emitter assigned beforehand is kept; otherwise the children are searched, inactive
        // ones too. With none found, clicks are silent but still emit their event.
        SoundEntityEmiter ??= Node.GetComponentInChildren<SFXEntity>(includeInactive: true);
        if (SoundEntityEmiter is not null) _sfxEntityInstanceID = SoundEntityEmiter.Node.InstanceId;
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
        base.OnDestroy();
    }

    public bool CheckProperties(GEMP.Events @event, ButtonMessage? buttonMessage)
    {
        if (IsDestroyed || @event != ButtonEvent) return false;
        // A missing message or an id of -1 addresses each toggle bound to this event. With an own
        // id of 3, requests for 3 and -1 pass and 5 is refused; a toggle without a message counts
        // as -1 and so accepts only -1.
        var id = buttonMessage?.ButtonId ?? -1;
        return id == -1 || id == (ButtonCustomMessage?.ButtonId ?? -1);
    }

    public override void OnPointerClick(UIPointerEvent e)
    {
        base.OnPointerClick(e);
        if (ClickSoundEffect != AudioData.SoundEffect.NONE && SoundEntityEmiter is not null)
            GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(_sfxEntityInstanceID, ClickSoundEffect,
                SFXEntity.SoundEventType.PlayWithCustomVolume, SFXTrackNumber, 1f, 1));
        // Sent after the base has handled the click, so a listener reading the toggle sees the
        // state the click left.
        GEMP.Emit(ButtonEvent, ButtonCustomMessage);
    }

    public virtual void I_ButtonInteractable(object? data)
    {
        if (data is not ButtonInteractable_Message m || !CheckProperties(m.ButtonEvent, m.ButtonCustomMessage)) return;
        Interactable = m.Interactable;
    }

    public virtual void I_ButtonEnabled(object? data)
    {
        if (data is not ButtonEnabled_Message m || !CheckProperties(m.ButtonEvent, m.ButtonCustomMessage)) return;
        Node.SetActive(m.Enabled);
    }

    public virtual void I_ButtonColor(object? data)
    {
        if (data is not ButtonColor_Message m || TargetGraphic is null || !CheckProperties(m.ButtonEvent, m.ButtonCustomMessage)) return;
        TargetGraphic.Color = m.Color;
    }
}
