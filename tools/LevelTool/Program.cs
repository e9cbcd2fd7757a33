/*
 * Passes the arguments and console streams on; the result becomes the exit code.
 */
using Ironhold.LevelTool;

return Cli.Run(args, Console.Out, Console.Error);
