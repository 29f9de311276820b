/*
 * Signal without data for generating the example tutorial.
 */
namespace Haydrop.Game;

public sealed class GenerateExampleTutorial_Message
{
}
