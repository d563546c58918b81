using Derby.Desktop;

return DesktopHost.Run(new DemoGame(), args);
