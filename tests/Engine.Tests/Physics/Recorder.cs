/*
 * Logs physics callbacks on the object it is attached to, so a test can step the host and then
 * inspect what happened. Trigger events go only into Events, while contact events pass through
 * Record and also leave a ContactCopy, so indices in the two lists need not match.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger and contact event it receives as "kind:other" and keeps a copy of each contact.</summary>
sealed class Recorder : Component
{
    public readonly List<string> Events = [];
    public readonly List<ContactCopy> Contacts = [];

    /// <summary>
    /// The colon belongs to the prefix, so a kind is matched whole.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":"));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);

    protected internal override void OnContactEnter(Contact contact) => Record("touch", contact);

    protected internal override void OnContactStay(Contact contact) => Record("stay", contact);

    protected internal override void OnContactExit(Contact contact) => Record("part", contact);

    void Record(string kind, Contact c)
    {
        Events.Add(kind + ":" + c.Other.Name);
        // Copies the points out during the callback, so tests can read them later without holding
        // on to the Contact.
        var points = new ContactPoint[c.PointCount];
        for (var i = 0; i < points.Length; i++) points[i] = c.GetPoint(i);
        Contacts.Add(new ContactCopy(kind, c.This.Name, c.Other.Name, c.OtherObject.Name, c.OtherBody, c.RelativeVelocity, c.Impulse, points));
    }
}

/// <summary>
/// Records compare array members by reference, so two copies with equal points still differ;
/// compare Points by content.
/// </summary>
sealed record ContactCopy(string Kind, string This, string Other, string OtherObject, RigidBody? OtherBody, Vector3 RelativeVelocity, Vector3 Impulse, ContactPoint[] Points);
