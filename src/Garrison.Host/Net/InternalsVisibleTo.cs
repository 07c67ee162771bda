using System.Runtime.CompilerServices;

// The net tests watch the read loop's progress to script reads exactly.
[assembly: InternalsVisibleTo("Garrison.Host.Tests")]
