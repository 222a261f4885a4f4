namespace AnimalHospital.Engine;

/// <summary>
/// Lists lent for the length of one call, so bookkeeping that runs often (switching objects on and off)
/// allocates nothing once warm. Calls nest (an OnEnable that switches another object), so every
/// borrower gets a list of its own; a returned list is cleared so it holds no dead objects.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.Count > 0 ? _free.Pop() : new List<T>();

    public List<T> RentCopy(List<T> source)
    {
        var list = Rent();
        list.AddRange(source);
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
