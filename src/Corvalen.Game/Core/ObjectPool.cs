namespace Corvalen.Game.Core;

/// <summary>
/// A pool of reusable objects. Every object is either free or handed out; the most recently freed
/// is handed out first, and the pool grows by <see cref="addSize"/> when it runs dry.
/// </summary>
public sealed class ObjectPool<T>
    where T : class, IPoolable, new()
{
    public int initSize;
    public int addSize;
    public List<T> objects = [];
    public List<T> usedObjects = [];

    /// <summary>Makes a new object; T's default construction when not set.</summary>
    public Func<T>? newObjectDele;

    public ObjectPool(int initSize, int addSize)
    {
        this.initSize = initSize;
        this.addSize = addSize;
    }

    /// <summary>Makes the first objects; the in-use list gets room for as many, so handing them out grows nothing.</summary>
    public void Init()
    {
        usedObjects.Capacity = Math.Max(usedObjects.Capacity, initSize);
        InitSize(initSize);
    }

    public void InitSize(int n)
    {
        for (var i = 0; i < n; i++)
        {
            objects.Add(newObjectDele is null ? new T() : newObjectDele());
        }
    }

    public T Obtain()
    {
        if (objects.Count == 0)
        {
            // A pool made with nothing to add would otherwise never hand anything out.
            InitSize(Math.Max(addSize, 1));
        }

        var last = objects.Count - 1;
        var obj = objects[last];
        objects.RemoveAt(last);
        obj.IReset();
        usedObjects.Add(obj);
        return obj;
    }

    public void Free(T? t)
    {
        if (t is null)
        {
            return;
        }

        if (!objects.Contains(t))
        {
            objects.Add(t);
        }

        usedObjects.Remove(t);
        t.IReset();
    }

    /// <summary>Destroys every object, free or handed out, and empties the pool.</summary>
    public void DestroyAll()
    {
        foreach (var obj in objects.Concat(usedObjects))
        {
            obj.IDestroy();
        }

        objects.Clear();
        usedObjects.Clear();
    }
}
