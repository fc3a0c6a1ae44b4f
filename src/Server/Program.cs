/*
 * Runs the command line through ServeCommand and exits with its result.
 */
using SquadBattle.Server;

return new ServeCommand().Run(args);
