using System.Globalization;

// Usage: Derby.StoreProbe <store path> <op>...
// Each op is "int:key=value", "float:key=value", "string:key=value", "delete:key" or
// "lock:folder" (take the data folder's lock and hold it).
// After the writes it prints "written" and blocks on standard input until it is killed
// (or until its parent goes away and the pipe closes).
var log = new DebugLog();
log.AddSink(new StandardErrorSink());
using PreferenceStore store = PreferenceStore.Open(args[0], log);
var locks = new List<DataFolderLock>();
for (int i = 1; i < args.Length; i++)
{
    string op = args[i];
    int colon = op.IndexOf(':', StringComparison.Ordinal);
    string kind = op[..colon];
    string rest = op[(colon + 1)..];
    int equals = rest.IndexOf('=', StringComparison.Ordinal);
    string key = equals < 0 ? rest : rest[..equals];
    string value = equals < 0 ? string.Empty : rest[(equals + 1)..];
    switch (kind)
    {
        case "int":
            store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            break;
        case "float":
            store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
            break;
        case "string":
            store.SetString(key, value);
            break;
        case "delete":
            store.DeleteKey(key);
            break;
        case "lock":
            DataFolderLock? held = DataFolderLock.TryTake(rest, out DataFolderLockState state, out string? problem);
            if (held is null)
            {
                Console.Error.WriteLine("could not lock " + rest + ": " + state + " " + problem);
                return 3;
            }

            locks.Add(held);
            break;
        default:
            Console.Error.WriteLine("unknown op " + op);
            return 2;
    }
}

Console.Out.WriteLine("written");
Console.Out.Flush();
Console.In.ReadLine();
locks.ForEach(l => l.Dispose());
return 0;
