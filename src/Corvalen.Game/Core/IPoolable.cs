namespace Corvalen.Game.Core;

/// <summary>What an object kept in an <see cref="ObjectPool{T}"/> must offer.</summary>
public interface IPoolable
{
    /// <summary>Makes the object ready and inert again.</summary>
    void IReset();

    /// <summary>Destroys the object for good.</summary>
    void IDestroy();
}
