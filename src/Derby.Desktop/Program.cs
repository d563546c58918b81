/*
 * Runs the game in the desktop host and returns its exit code.
 */
using Derby.Desktop.Hosting;
using Derby.Game;

return DesktopHost.Run(new DerbyGame(), args);
