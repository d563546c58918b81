using System.Diagnostics;
using Jitter2.LinearMath;

// Names a type of another assembly only in an attribute on the whole assembly, which belongs to no
// namespace: the reader counts it as a use by the fixture's root namespace.
[assembly: DebuggerDisplay("vector", Target = typeof(JVector))]
