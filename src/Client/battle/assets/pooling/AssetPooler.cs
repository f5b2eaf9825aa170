namespace Velk.Service.Pellimor.Map;

/// <summary>A step-wise filler of one pool: its owner calls <see cref="Update"/> once a frame while it runs.</summary>
public abstract class AssetPooler
{
    protected bool isPooling;
    protected int poolNumber;
    protected int poolSpeed;
    protected int currentPoolNumber;

    public int PoolNumber => poolNumber;

    public int PoolSpeed => poolSpeed;

    public void Update()
    {
        if (isPooling)
            Pooling();
    }

    /// <summary>One step: creates what the pool still lacks, as far as the filler's pace allows.</summary>
    public abstract void Pooling();

    public abstract void SetPoolMaxNumber(int num);

    public virtual void Stop() => isPooling = false;

    public void Setup(int num, int limit, int speed)
    {
        poolNumber = num;
        SetPoolMaxNumber(limit);
        poolSpeed = speed;
    }

    public void SetPoolNumber(int num) => poolNumber = num;

    public void ChangeSpeed(int speed) => poolSpeed = speed;

    public void Pool() => isPooling = true;

    public void Destroy() => Stop();

    public bool IsPooling() => isPooling;
}
