/*
 * Hands the arguments to PlayCommand and returns its exit code.
 */
using SquadBattle.Desktop;

return PlayCommand.Run(args, Game.Play);
