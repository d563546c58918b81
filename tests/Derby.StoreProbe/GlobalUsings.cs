// The product's namespaces, for every test file.
global using Derby.Platform.Logging;
global using Derby.Platform.Services;
global using Derby.Platform.Storage;
