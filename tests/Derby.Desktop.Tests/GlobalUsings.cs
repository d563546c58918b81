// The product's namespaces, for every test file.
global using Derby.Desktop.Demo;
global using Derby.Desktop.Hosting;
global using Derby.Desktop.Rendering;
global using Derby.Desktop.Scripting;
global using Derby.Platform.Core;
global using Derby.Platform.Hosting;
global using Derby.Platform.Input;
global using Derby.Platform.Logging;
global using Derby.Platform.Rendering;
global using Derby.Platform.Services;
global using Derby.Platform.Storage;
global using Derby.Platform.Testing.Hosting;
global using Derby.Platform.Testing.Logging;
global using Derby.Platform.UI;
