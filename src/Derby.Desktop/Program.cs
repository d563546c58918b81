/*
 * Runs the game under the desktop host, whose result becomes the process's exit code.
 */
using Derby.Desktop.Hosting;
using Derby.Game;
using Derby.Game.Composition;

return DesktopHost.Run(new DerbyGame(), args);
