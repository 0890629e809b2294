/*
 * Runs the command line and returns its result as exit code.
 */
using Vexmoor.Desktop;

return CommandLine.Run(args);
