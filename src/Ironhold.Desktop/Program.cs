/*
 * Passes the arguments to CommandLine.Run and returns its result as the exit code.
 */
using Ironhold.Desktop;

return CommandLine.Run(args);
