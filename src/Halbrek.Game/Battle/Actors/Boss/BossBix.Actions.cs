using System.Collections;

namespace Halbrek;

// The boss's phases: defence, breaks, ram, summon, finish, exit and death.
partial class BossBix
{
    public override IEnumerator iDead() => throw new NotImplementedException();

    public override IEnumerator iOffenseBreaked() => throw new NotImplementedException();

    public override IEnumerator iDefense() => throw new NotImplementedException();

    public override IEnumerator iDefenseBreaked() => throw new NotImplementedException();

    public override IEnumerator iRam() => throw new NotImplementedException();

    public override IEnumerator iSyoukan() => throw new NotImplementedException();

    public override IEnumerator iFinishHim() => throw new NotImplementedException();

    public override IEnumerator iBossExit() => throw new NotImplementedException();
}
