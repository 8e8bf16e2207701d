/*
 * Hands the command-line arguments to GameProgram.Run and returns its result as the exit code.
 */
using Haulmark.Desktop;

return GameProgram.Run(args);
