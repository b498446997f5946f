/*
 * Opens one bare window for a single screenshot path; other argument counts return 2.
 */
using Starwake.BareWindow;

if (args is not [var screenshot])
{
    Console.Error.WriteLine("usage: starwake-bare-window SCREENSHOT.png");
    return 2;
}
using var window = new BareWindow(screenshot);
window.Run();
return 0;
