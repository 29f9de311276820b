using Haydrop.Desktop;

WindowsConsole.AttachToParent();
return DesktopApp.Run(args, Console.Out, Console.Error);
