/*
 * Hands the arguments and the first-scene callback to the launcher and returns its exit code.
 */
using Tessary.Desktop.Startup;
using Tessary.Game;

return Launcher.Run(args, GameBoot.StartOnFirstScreen);
