/*
 * Signal without data; the selected colour is not carried here.
 */
namespace Haydrop.Game;

public sealed class SelectColorExample_Message
{
}
