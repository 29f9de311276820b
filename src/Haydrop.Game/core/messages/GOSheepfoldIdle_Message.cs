/*
 * Empty marker for the sheepfold object; instances hold no data.
 */
namespace Haydrop.Game;

public sealed class GOSheepfoldIdle_Message
{
}
