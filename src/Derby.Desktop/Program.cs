using Derby.Desktop;
using Derby.Game;

return DesktopHost.Run(new DerbyGame(), args);
