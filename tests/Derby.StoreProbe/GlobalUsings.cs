// The product's namespaces, for every test file.
global using Derby.Platform.Ads;
global using Derby.Platform.Animations;
global using Derby.Platform.Audio;
global using Derby.Platform.Core;
global using Derby.Platform.Driving;
global using Derby.Platform.Hosting;
global using Derby.Platform.Input;
global using Derby.Platform.Logging;
global using Derby.Platform.Navigation;
global using Derby.Platform.Physics;
global using Derby.Platform.Rendering;
global using Derby.Platform.Routines;
global using Derby.Platform.Services;
global using Derby.Platform.Storage;
global using Derby.Platform.Time;
global using Derby.Platform.UI;
global using Derby.Platform.Vehicles;
