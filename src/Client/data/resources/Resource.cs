namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// A bounded counter of one currency. A write outside the bounds is refused with a warning and changes nothing;
/// sums are 32-bit, so an overflowing addition wraps below the minimum and is refused the same way.
/// </summary>
public abstract class Resource<T>
    where T : Resource<T>, new()
{
    private int amount_;

    public event Action<int>? onChange;

    public virtual int max => int.MaxValue;

    public virtual int min => 0;

    public int amount
    {
        get => amount_;
        set
        {
            if (value < min || value > max)
            {
                Debug.LogWarning("out of range. " + min + " < " + value + " < " + max);
                return;
            }
            if (value == amount_)
                return;
            amount_ = value;
            onChange?.Invoke(value);
        }
    }

    public static T Create(int amount)
    {
        var counter = new T();
        counter.Set(amount);
        return counter;
    }

    public void Set(int value) => amount = value;

    public void Add(int n) => amount = unchecked(amount_ + n);

    public void Subtract(int n) => amount = unchecked(amount_ - n);
}
