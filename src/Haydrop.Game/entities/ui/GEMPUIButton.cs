/*
 * Ties a clickable button to one GEMP event in both directions. Awake settles the event, registers
 * the button with GEMP and finds its sound emitter; OnDestroy takes the registration back. A click
 * goes out as a sound request followed by the button's event, while the I_ handlers take requests
 * in and apply those that pass CheckProperties.
 */
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Entities.UI;

/// <summary>
/// A button bound to an event: a click plays its sound and emits <see cref="ButtonEvent"/>
/// with <see cref="ButtonCustomMessage"/>. Requests naming its event and button id reconfigure it.
/// </summary>
public class GEMPUIButton : UIButton, IButtonInteractable, IButtonEnabled, IButtonColor, IButtonImage
{
    public GEMP.Events ButtonEvent;
    public string StringEvent = "";
    public ButtonMessage ButtonCustomMessage = new();
    public AudioData.SoundEffect ClickSoundEffect = AudioData.SoundEffect.UI_Click;
    public int SFXTrackNumber = -1;
    public SFXEntity? SoundEntityEmiter;

    protected int _sfxEntityInstanceID;
    private UIGraphic[]? m_graphics;

    protected override void Awake()
    {
        base.Awake();
        // A name that parses wins over the value in ButtonEvent; otherwise that value stays.
        if (GEMPEntity.TryParseEvent(StringEvent, this, out var named)) ButtonEvent = named;
        GEMP.Listen(this);
        // An emitter assigned beforehand is kept. Its id is read once here, so replacing the
        // emitter later leaves click sounds addressed to the first one.
        SoundEntityEmiter ??= Node.GetComponentInChildren<SFXEntity>(includeInactive: true);
        if (SoundEntityEmiter is not null) _sfxEntityInstanceID = SoundEntityEmiter.Node.InstanceId;
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
        base.OnDestroy();
    }

    /// <summary>True when the request names this button's event and either any id (-1) or this button's id.</summary>
    public bool CheckProperties(GEMP.Events @event, ButtonMessage? buttonMessage)
    {
        if (IsDestroyed || @event != ButtonEvent) return false;
        // A missing message counts as id -1 on either side. A request for id 3 reaches the button
        // with id 3, a request without a message reaches every button of the event, and a button
        // without a message answers just to -1.
        var id = buttonMessage?.ButtonId ?? -1;
        return id == -1 || id == (ButtonCustomMessage?.ButtonId ?? -1);
    }

    public override void OnPointerClick(UIPointerEvent e)
    {
        // Returning before the base call keeps the base class from handling the click too, not
        // just the sound and the event.
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        base.OnPointerClick(e);
        RequestClickSound();
        GEMP.Emit(ButtonEvent, ButtonCustomMessage);
    }

    /// <summary>Asks this button's emitter, and only it, for the click sound.</summary>
    protected void RequestClickSound()
    {
        if (ClickSoundEffect == AudioData.SoundEffect.NONE || SoundEntityEmiter is null) return;
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(_sfxEntityInstanceID, ClickSoundEffect,
            SFXEntity.SoundEventType.PlayWithCustomVolume, SFXTrackNumber, 1f, 1));
    }

    /// <summary>
    /// The base transition is not called, so the look of each state is left to MultiImageTint. The
    /// array goes by ref so that the helper can store it in the field.
    /// </summary>
    protected override void DoStateTransition(SelectionState state, bool instant)
        => MultiImageTint.Apply(this, ref m_graphics, state, instant);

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

    public virtual void I_ButtonImage(object? data)
    {
        if (data is not ButtonImage_Message m || !CheckProperties(m.ButtonEvent, m.ButtonCustomMessage)) return;
        // The target graphic is preferred when it is an image; otherwise an image on the button's
        // own node is used, and with neither the request has no effect.
        var image = TargetGraphic as UIImage ?? GetComponent<UIImage>();
        if (image is not null) image.Sprite = m.Sprite;
    }
}
