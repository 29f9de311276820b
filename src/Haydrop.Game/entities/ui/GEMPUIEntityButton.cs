/*
 * Joins a button, its label, its image and a sound emitter into one entity. AfterBaseInit looks
 * these parts up once and hooks OnClick to the button, and OnRemoved unhooks it. Each part may be
 * missing: the handlers then skip what depends on it.
 */
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Entities.UI;

/// <summary>
/// A button that is an entity: a click plays its sound, vibrates and emits the entity's own
/// tag with its <see cref="GEMPEntity.CustomData"/>, and managers restyle it by event.
/// </summary>
public class GEMPUIEntityButton : GEMPUIEntity, IUISetText, IUISetColor, IUISetSprite, IUISetInteractable
{
    public AudioData.SoundEffect ClickSoundEffect = AudioData.SoundEffect.UI_Click;
    public int SFXTrackNumber = -1;

    private readonly bool _vibrateOnClick = true;
    protected int _sfxEntityInstanceID;
    protected SoundPlay_Message? _sfxEntetyMessage;
    protected UIButton? _button;
    protected UIText? _text;
    protected UIImage? _image;
    protected SFXEntity? _sfxEntity;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _button = GetComponent<UIButton>();
        _text = Node.GetComponentInChildren<UIText>(includeInactive: true);
        _image = GetComponent<UIImage>();
        // The emitter is searched for upwards, so several buttons can share one placed above them.
        _sfxEntity = Node.GetComponentInParent<SFXEntity>(includeInactive: true);
        // GEMPUIEntityGrid initialises a cell before adding its own listener, so that this one is
        // registered ahead of the selection's.
        _button?.OnClick.AddListener(OnClick);
        if (_sfxEntity is null) return;
        _sfxEntityInstanceID = _sfxEntity.Node.InstanceId;
        // Built once: a later change of ClickSoundEffect or SFXTrackNumber does not reach this
        // message, though setting the effect to NONE still silences the click.
        _sfxEntetyMessage = new SoundPlay_Message(_sfxEntityInstanceID, ClickSoundEffect,
            SFXEntity.SoundEventType.PlayWithCustomVolume, SFXTrackNumber, 1f, 1);
    }

    protected override void OnRemoved()
    {
        _button?.OnClick.RemoveListener(OnClick);
        base.OnRemoved();
    }

    public void OnClick()
    {
        if (ClickSoundEffect != AudioData.SoundEffect.NONE && _sfxEntity is not null && _sfxEntetyMessage is not null)
            _sfxEntity.I_SoundPlay(_sfxEntetyMessage);
        if (_vibrateOnClick) VibrationUtils.VibratePeek();
        // Event and CustomData are read at the moment of the click, so they may be set after
        // initialisation, as GEMPUIEntityGrid does with its cells.
        GEMP.Emit(Event, CustomData);
    }

    public virtual void I_UISetText(object? data)
    {
        if (data is not UISetText_Message m || _text is null || !CheckProperties(m)) return;
        _text.Text = m.Text ?? "";
    }

    /// <summary>A plain colour goes to the label; a state colour goes to the button's colour set.</summary>
    public virtual void I_UISetColor(object? data)
    {
        if (data is not UISetColor_Message m || !CheckProperties(m)) return;
        // The None type changes the label alone; further down it falls to the default arm, which
        // leaves the button's colours as they were.
        if (m.ColorType == UISetColor_Message.TypeColor.None && _text is not null) _text.Color = m.Color;
        if (_button is null) return;
        var colors = _button.Colors;
        // The guarded Normal arm has to stand before the plain one, or it would not be reached.
        // With Normal and Selected both white, a red request turns both red; with Selected blue,
        // Normal turns red and Selected stays blue.
        colors = m.ColorType switch
        {
            // A tapped button stays selected and looks normal; it must take the new colour too.
            UISetColor_Message.TypeColor.Normal when colors.Selected == colors.Normal => colors with { Normal = m.Color, Selected = m.Color },
            UISetColor_Message.TypeColor.Normal => colors with { Normal = m.Color },
            UISetColor_Message.TypeColor.Disabled => colors with { Disabled = m.Color },
            UISetColor_Message.TypeColor.Highlighted => colors with { Highlighted = m.Color },
            UISetColor_Message.TypeColor.Pressed => colors with { Pressed = m.Color },
            _ => colors,
        };
        // The arms yield changed copies of the colour set, so nothing shows on the button until
        // the result is assigned back.
        _button.Colors = colors;
    }

    public virtual void I_UISetSprite(object? data)
    {
        if (data is not UISetSprite_Message m || _image is null || !CheckProperties(m)) return;
        _image.Sprite = FindSprite(m.SpiteName);
    }

    public virtual void I_UISetInteractable(object? data)
    {
        if (data is not UISetInteractable_Message m || _button is null || !CheckProperties(m)) return;
        _button.Interactable = m.Interactable;
    }
}
