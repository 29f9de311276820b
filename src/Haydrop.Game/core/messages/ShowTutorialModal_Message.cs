/*
 * Carries the kind, enabled flag and contents of a tutorial modal.
 */
namespace Haydrop.Game;

public sealed class ShowTutorialModal_Message
{
    public TutorialManager.TutorialModalType ModalType;
    public bool Enabled;
    public string Title;
    public string Description;
    public string Timer;
    public string ImageName;
    public string ButtonText;

    /// <summary>
    /// The last five arguments are all strings, the timer included, so a swapped pair still
    /// compiles; keep to the order title, description, timer, image, button.
    /// </summary>
    public ShowTutorialModal_Message(TutorialManager.TutorialModalType modalType, bool enabled, string title, string description, string timer, string imageName, string buttonText)
    {
        ModalType = modalType;
        Enabled = enabled;
        Title = title;
        Description = description;
        Timer = timer;
        ImageName = imageName;
        ButtonText = buttonText;
    }
}
