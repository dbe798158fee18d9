/*
 * Lends objects through GetInstance and takes them back through Release.
 */
namespace Tessary.Game.Foundation.Collections;

public interface ICachePool<T>
{
    T GetInstance();

    void Release(T obj);
}
