/*
 * Hands the command-line arguments to ArtGenerator and returns its result as exit code.
 */
using Ironhold.ArtGen;

return ArtGenerator.Run(args);
