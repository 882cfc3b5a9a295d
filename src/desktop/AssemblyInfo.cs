using System.Runtime.CompilerServices;

// The benchmarks read back pixels of the composed frame to check what the window drew.
[assembly: InternalsVisibleTo("Bench")]
