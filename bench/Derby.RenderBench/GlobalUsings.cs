// The product's namespaces, for every test file.
global using Derby.Desktop.Demo;
global using Derby.Desktop.Hosting;
global using Derby.Desktop.Rendering;
global using Derby.Game.Testing.Scenarios;
global using Derby.Platform.Core;
global using Derby.Platform.Hosting;
global using Derby.Platform.Logging;
global using Derby.Platform.Rendering;
global using Derby.Platform.Time;
global using Derby.Platform.UI;
