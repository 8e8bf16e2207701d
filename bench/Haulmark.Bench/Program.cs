/*
 * Hands the arguments to BenchProgram.Run and returns its exit code.
 */
using Haulmark.Bench;

return BenchProgram.Run(args);
