using Tessary.Desktop.Startup;

return Launcher.Run(args, () => { });
