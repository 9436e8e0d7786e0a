namespace Halbrek.Core.Tests.Reflection;

public sealed class ReflectionTests
{
    private class Base
    {
        private int m_secret = 1;

        public int BaseSecret => m_secret;
        private string? m_note = null;
        protected int Level { get; private set; } = 3;
        public string? Note => m_note;
    }

    private sealed class Derived : Base
    {
#pragma warning disable CS0414 // read through reflection only
        private int m_secret = 2;
#pragma warning restore CS0414
    }

    private sealed class Made
    {
        private Made()
        {
            Ready = true;
        }

        public bool Ready { get; }
    }

    private class Holder<T>
    {
    }

    private sealed class IntHolder : Holder<int>
    {
    }

    [Fact]
    public void Members_are_found_on_the_class_then_its_bases()
    {
        var derived = new Derived();
        Assert.Equal(2, ReflectionEx.GetPrivateFieldValue<int>(derived, "m_secret"));
        Assert.Equal(1, derived.BaseSecret);
        Assert.Null(ReflectionEx.GetPrivateFieldValue<string>(derived, "m_note"));
        ReflectionEx.SetPrivateFieldValue(derived, "m_note", "kept");
        Assert.Equal("kept", derived.Note);
        ReflectionEx.SetPrivatePropertyValue(derived, "Level", 9);
        Assert.Equal(9, ReflectionEx.GetPrivatePropertyValue<int>(derived, "Level"));
        Assert.Throws<InvalidCastException>(() => ReflectionEx.GetPrivateFieldValue<string>(derived, "m_secret"));
    }

    [Fact]
    public void A_member_of_the_wrong_kind_is_not_found()
    {
        var field = Assert.Throws<ArgumentOutOfRangeException>(() => ReflectionEx.GetPrivateFieldValue<int>(new Derived(), "Level"));
        Assert.Equal("propName", field.ParamName);
        Assert.StartsWith($"Field Level was not found in Type {typeof(Derived).FullName}", field.Message);
        var property = Assert.Throws<ArgumentOutOfRangeException>(() => ReflectionEx.GetPrivatePropertyValue<int>(new Derived(), "m_note"));
        Assert.StartsWith("Property m_note was not found", property.Message);
        Assert.Equal("obj", Assert.Throws<ArgumentNullException>(() => ReflectionEx.GetPrivateFieldValue<int>(null!, "x")).ParamName);
    }

    [Fact]
    public void A_private_constructor_can_be_invoked()
    {
        Assert.True(ReflectionEx.InvokePrivateConstructor<Made>().Ready);
        Assert.Throws<NullReferenceException>(() => ReflectionEx.InvokePrivateConstructor<Holder<int>>());
    }

    [Fact]
    public void Generic_definitions_count_as_bases()
    {
        Assert.False(LType.IsSubclassOfGenericType(typeof(Derived), typeof(Derived)));
        Assert.True(LType.IsSubclassOfGenericType(typeof(Derived), typeof(Base)));
        Assert.True(LType.IsSubclassOfGenericType(typeof(Holder<int>), typeof(Holder<>)));
        Assert.True(LType.IsSubclassOfGenericType(typeof(IntHolder), typeof(Holder<>)));
        Assert.False(LType.IsSubclassOfGenericType(typeof(Derived), typeof(Holder<>)));
    }
}
