/*
 * Starts the game through DesktopApp, whose result becomes the process's exit code.
 */
using Desktop;
using Game;

return DesktopApp.Run(args, new GameBootstrap());
