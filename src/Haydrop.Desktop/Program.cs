/*
 * Passes arguments and console streams to DesktopApp; its result becomes the exit code.
 */
using Haydrop.Desktop;

return DesktopApp.Run(args, Console.Out, Console.Error);
