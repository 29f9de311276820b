/*
 * Signal without data for generating the example; carries no settings.
 */
namespace Haydrop.Game;

public sealed class GenerateExample_Message
{
}
