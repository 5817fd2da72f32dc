/*
 * Hands the command line to BenchMain and exits with its result.
 */
using Cagebreak.Bench;

return BenchMain.Run(args);
