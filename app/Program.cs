/*
 * Runs a new game through the launcher, whose result becomes the process's exit code.
 */
using Tidewell.App;

return Launcher.Run(args, new TidewellGame());
