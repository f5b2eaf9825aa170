/*
 * Converts the row's text to the caller's T; the row's type field is not consulted.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Parameter
{
    public sealed partial class Element
    {
        public T GetValue<T>() => ParameterValue.Convert<T>(value);
    }
}
