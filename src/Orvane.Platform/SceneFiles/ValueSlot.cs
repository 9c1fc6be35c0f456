using System.Collections;
using System.Reflection;

namespace Orvane.Platform;

/// <summary>
/// Where a value lives, so that a reference can be filled in once the whole file is built. A field of a
/// struct record writes its struct back into the place that holds it.
/// </summary>
internal abstract class ValueSlot
{
    public abstract object? Get();

    public abstract void Set(object? value);
}

internal sealed class FieldSlot(object owner, FieldInfo field) : ValueSlot
{
    public override object? Get() => field.GetValue(owner);

    public override void Set(object? value) => field.SetValue(owner, value);
}

internal sealed class StructFieldSlot(ValueSlot holder, FieldInfo field) : ValueSlot
{
    public override object? Get() => field.GetValue(holder.Get());

    public override void Set(object? value)
    {
        var box = holder.Get();
        field.SetValue(box, value);
        holder.Set(box);
    }
}

internal sealed class ElementSlot(IList list, int index) : ValueSlot
{
    public override object? Get() => list[index];

    public override void Set(object? value) => list[index] = value;
}
