/*
 * Attaches any parent console before Console.Out is touched, then exits with DesktopApp.Run's
 * result.
 */
using Haydrop.Desktop.Launch;

WindowsConsole.AttachToParent();
return DesktopApp.Run(args, Console.Out, Console.Error);
