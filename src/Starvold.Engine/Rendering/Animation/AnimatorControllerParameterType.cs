/*
 * Settles which condition forms and speed references a parameter may serve.
 */
namespace Starvold.Engine;

public enum AnimatorControllerParameterType
{
    Bool,
    Float,
}
