using System.Runtime.CompilerServices;

// The net tests watch the read loop's progress to script reads exactly; the benchmarks queue events as the read thread does.
[assembly: InternalsVisibleTo("Garrison.Host.Tests")]
[assembly: InternalsVisibleTo("Garrison.Bench")]
