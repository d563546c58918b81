using System.Globalization;

// Usage: Derby.StoreProbe <store path> <op>...
// Each op is "int:key=value", "float:key=value", "string:key=value" or "delete:key".
// After the writes it prints "written" and blocks on standard input until it is killed
// (or until its parent goes away and the pipe closes).
var log = new DebugLog();
log.AddSink(new StandardErrorSink());
using PreferenceStore store = PreferenceStore.Open(args[0], log);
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
        default:
            Console.Error.WriteLine("unknown op " + op);
            return 2;
    }
}

Console.Out.WriteLine("written");
Console.Out.Flush();
Console.In.ReadLine();
return 0;
