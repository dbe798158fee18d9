/*
 * Gives derived controllers App's roots, looked up at each access.
 */
namespace Tessary.Game.AppCore;

public abstract class BaseController
{
    public AppControllers Controllers => App.Controllers;

    public AppData Models => App.Models;
}
